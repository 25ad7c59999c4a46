namespace Brelvane.Engine.Core;

/// <summary>Calls a component hook and logs, rather than propagates, what it throws.</summary>
internal static class Invoke
{
    public static void Create(Component c) { try { c.CallCreate(); } catch (Exception e) { Report(c, e); } }

    public static void Enable(Component c) { try { c.CallEnable(); } catch (Exception e) { Report(c, e); } }

    public static void Start(Component c) { try { c.CallStart(); } catch (Exception e) { Report(c, e); } }

    public static void Update(Component c) { try { c.CallUpdate(); } catch (Exception e) { Report(c, e); } }

    public static void PhysicsStep(Component c) { try { c.CallPhysicsStep(); } catch (Exception e) { Report(c, e); } }

    public static void LateUpdate(Component c) { try { c.CallLateUpdate(); } catch (Exception e) { Report(c, e); } }

    public static void Disable(Component c) { try { c.CallDisable(); } catch (Exception e) { Report(c, e); } }

    public static void Destroy(Component c) { try { c.CallDestroy(); } catch (Exception e) { Report(c, e); } }

    public static void Report(Component c, Exception e) => Log.Exception(e, c.ToString());

    public static void Report(string where, Exception e) => Log.Exception(e, where);
}
