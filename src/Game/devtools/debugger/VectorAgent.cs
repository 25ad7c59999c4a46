using System.Numerics;
using Brelvane.Engine.Core;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Edits a 2D or 3D vector with one number field per component.</summary>
public sealed class VectorAgent : Agent
{
    public List<InputFieldAgent> Inputs = [];
    public float X;
    public float Y;
    public float Z;

    [Serialized] private int _count = 2;

    public int Count => _count;

    /// <summary>Hides the inputs and zeroes the components.</summary>
    public void Clear()
    {
        foreach (var input in Inputs) input.SceneObject.SetActive(false);
        X = Y = Z = 0f;
    }

    public override void Load()
    {
        Clear();
        base.Load();
        switch (Value())
        {
            case Vector2 v2:
                _count = 2;
                Use(v2.X, v2.Y, 0f);
                break;
            case Vector3 v3:
                _count = 3;
                Use(v3.X, v3.Y, v3.Z);
                break;
        }
    }

    /// <summary>Edits with the vector the inputs hold.</summary>
    public void Compile()
    {
        X = Component(0);
        Y = Component(1);
        if (Inputs.Count > 2 && Inputs[2].SceneObject.ActiveSelf) Z = Component(2);
        if (_count == 3) Edit(new Vector3(X, Y, Z));
        else Edit(new Vector2(X, Y));
    }

    public override void Tick()
    {
        // The field may change elsewhere: the inputs follow it while none of them is being typed in.
        if (HasLiveTarget && !AnySelected())
        {
            var value = Value();
            if (value is Vector2 v2 && (v2.X != X || v2.Y != Y)) Use(v2.X, v2.Y, 0f, reload: false);
            else if (value is Vector3 v3 && (v3.X != X || v3.Y != Y || v3.Z != Z)) Use(v3.X, v3.Y, v3.Z, reload: false);
        }
        base.Tick();
    }

    private void Use(float x, float y, float z, bool reload = true)
    {
        X = x;
        Y = y;
        Z = z;
        Span<float> parts = [x, y, z];
        for (int i = 0; i < _count && i < Inputs.Count; i++)
        {
            var input = Inputs[i];
            input.Hold(parts[i]);
            input.Input?.SetTextWithoutNotify(AgentText.Of(parts[i]));
            if (!reload) continue;
            input.SceneObject.SetActive(true);
            input.Edited -= Compile;
            input.Edited += Compile;
            input.Linked = true;
            input.Load();
        }
    }

    private float Component(int index) => index < Inputs.Count && Inputs[index].Value() is float f ? f : 0f;

    private bool AnySelected()
    {
        foreach (var input in Inputs)
        {
            if (input.Selected || (input.Input?.IsFocused ?? false)) return true;
        }
        return false;
    }
}
