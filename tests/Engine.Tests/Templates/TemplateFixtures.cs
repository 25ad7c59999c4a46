using System.Numerics;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Tests.Templates;

/// <summary>Records what it saw when it woke, to show copies wake with their fields already in place.</summary>
public sealed class CarBody : Component
{
    public float speed = 1f;
    [Serialized] private string _label = "body";
    public Transform? wheel;
    public WheelSpin? spin;
    public Transform[] wheels = [];
    public List<Component> parts = [];
    public SceneObject? outside;
    public List<int> laps = [];
    public int[] gears = [];

    [NonSerialized] public string? sawOnCreate;
    [NonSerialized] public int created;

    public string Label => _label;
    public void Relabel(string label) => _label = label;

    protected override void OnCreate()
    {
        created++;
        sawOnCreate = $"{speed}|{_label}|{wheel?.Name}|{spin?.Name}|{wheels.Length}|{parts.Count}|{outside?.Name}|{Transform.Position.X}";
    }
}

public sealed class WheelSpin : Component
{
    public float rate = 2f;
    public CarBody? body;
    [NonSerialized] public int constructed = Counter++;
    [NonSerialized] public int notCopied = 5;
    private int _privateNotCopied = 6;
    public readonly List<int> readOnlyList = [1];
    public Action? onSpin;

    public static int Counter;

    public int PrivateNotCopied => _privateNotCopied;
    public void SetPrivate(int value) => _privateNotCopied = value;
}

[Serializable]
public sealed class Tuning
{
    public float grip = 1f;
    public Transform? anchor;
    public Tuning? next;
    public List<SceneObject> marks = [];
}

[Serializable]
public struct Pin
{
    public Transform? at;
    public float weight;
    public Action? onPlaced;
}

public sealed class Plain { public int value; }

public sealed class Shared : Asset { public int value; }

public sealed class Gearbox : Component
{
    public Tuning tuning = new();
    public Curve torque = Curve.Linear(0f, 0f, 1f, 1f);
    public Pin pin;
    public Pin[] pins = [];
    public Plain plain = new();
    public Shared? settings;
    public Vector3 offset;
}

/// <summary>A transform subtype with state of its own, as rectangle transforms have.</summary>
public sealed class WideTransform : Transform
{
    public float width = 10f;
    [Serialized] private Vector2 _pivot = new(0.5f, 0.5f);

    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }
}
