using System.Numerics;
using Brelvane.Engine.Core;
using BrelvaneTools.MobileDebugger;
using Command = BrelvaneTools.MobileDebugger.MobileDebugger.Command;

namespace Brelvane.Game.Tests.DevTools.Debugger;

public enum Mood
{
    Calm = 0,
    Eager = 1,
    Wild = 2,
}

/// <summary>A component with one marked field of every kind, for the inspector's tests.</summary>
public class Inspected : Component
{
    [Command(0, 10)] public int slid = 4;
    [Command(0f, 2f)] public float ratio = 0.5f;
    [Command(3)] public int counted = 5;
    [Command(0.5f)] public float stepped = 1f;
    [Command("OnActiveChange")] public int typed = 7;
    [Command("")] public float decimals = 2.5f;
    [Command("")] public string text = "hello";
    [Command("OnActiveChange")] public bool active;
    [Command("")] public Mood mood = Mood.Calm;
    [Command("")] public Vector2 flat = new(1f, 2f);
    [Command("")] public Vector3 place = new(1f, 2f, 3f);
    [Command("")] public Color tint = Color.Red;
    [Command("")] public List<int> unsupported = [];
    [Command("")] public string? missing;
    public int unmarked = 1;

    public int ActiveChanges;
    public List<string> Calls = [];

    [Command("Says what it got")]
    public void Greet(bool loud, int times, string name) => Calls.Add($"Greet({loud}, {times}, {name})");

    [Command("")]
    public void Defaults(int count = 3, Mood mood = Mood.Wild, string label = "x") => Calls.Add($"Defaults({count}, {mood}, {label})");

    [Command("")]
    public void Move(Vector3 by, Mood mood) => Calls.Add($"Move({by.X}, {by.Y}, {by.Z}, {mood})");

    [Command("")]
    public void Fail() => throw new InvalidOperationException("broken on purpose");

    [Command("")]
    private void Hidden() => Calls.Add("Hidden");

    public void NotMarked() { }

    private void OnActiveChange() => ActiveChanges++;
}

/// <summary>Inherits its base's marked members and adds one of each.</summary>
public sealed class InspectedChild : Inspected
{
    [Command("")] public int own = 1;

    [Command("child's")]
    public void Own() => Calls.Add("Own");
}
