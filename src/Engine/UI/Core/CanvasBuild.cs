namespace Brelvane.Engine.UI;

/// <summary>What a canvas holds this frame, in drawing order: graphics, and the starts and ends of masks.</summary>
/// <remarks>Rebuilt by every layout pass into the same storage.</remarks>
internal sealed class CanvasBuild
{
    private UiEntry[] _entries = new UiEntry[64];

    public int Count { get; private set; }

    public ref UiEntry this[int index] => ref _entries[index];

    public void Clear()
    {
        // Let go of graphics that left the canvas so nothing stale is kept alive.
        Array.Clear(_entries, 0, Count);
        Count = 0;
    }

    public int Add(UiEntryKind kind, Graphic? graphic, Mask? mask, float alpha, bool raycast, int maskParent)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[Count] = new UiEntry
        {
            Kind = kind,
            Graphic = graphic,
            Mask = mask,
            Alpha = alpha,
            Raycast = raycast,
            MaskParent = maskParent,
        };
        return Count++;
    }
}

internal enum UiEntryKind : byte
{
    Graphic,
    MaskBegin,
    MaskEnd,
}

/// <summary>One step of drawing a canvas.</summary>
/// <remarks>A mask's begin entry also draws (or only shapes) the mask's own graphic; <see cref="MaskParent"/> is the enclosing mask's begin entry, −1 for none.</remarks>
internal struct UiEntry
{
    public UiEntryKind Kind;
    public Graphic? Graphic;
    public Mask? Mask;
    public float Alpha;
    public bool Raycast;
    public int MaskParent;
}
