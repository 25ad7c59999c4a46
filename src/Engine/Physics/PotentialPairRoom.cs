using System.Reflection;
using Jitter2.Collision;

namespace Brelvane.Engine.Physics;

/// <summary>Starts a new world's potential-pair set small, so its narrow phase does not scan 16,384 empty slots every step.</summary>
/// <remarks>
/// Jitter2 2.13.0 keeps the overlapping proxy pairs in an open-addressing set of at least 16,384 slots and walks every
/// slot in each narrow phase: about 18 µs a step on this project's machines, whatever the scene. A race has 10-60 pairs.
/// The set takes its size from the length of its slot array, grows by itself when it fills and never trims below its
/// minimum, so a smaller array given to the empty set only changes where it starts (tests pin that pairs past the small
/// size are all still found, and that results do not change). Neither the set nor its field is public: this reaches them
/// by reflection, and when a Jitter2 version no longer has them it leaves the world as it is.
/// </remarks>
internal static class PotentialPairRoom
{
    /// <summary>Slots a new world starts with; a power of two, as the set requires.</summary>
    public const int Slots = 1024;

    private static readonly FieldInfo? SetField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);

    private static readonly FieldInfo? SlotsField = SetField?.FieldType.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Whether this Jitter2 has the set where this expects it.</summary>
    public static bool Supported => SlotsField is { FieldType.IsArray: true };

    /// <summary>Gives the tree's empty set <see cref="Slots"/> slots; a tree that already holds pairs is left alone.</summary>
    /// <returns>Whether the set was made smaller.</returns>
    public static bool Shrink(DynamicTree tree)
    {
        if (!Supported || tree.HashSetInfo.Count != 0 || tree.HashSetInfo.TotalSize <= Slots) return false;
        var set = SetField!.GetValue(tree);
        if (set is null) return false;
        SlotsField!.SetValue(set, Array.CreateInstance(SlotsField.FieldType.GetElementType()!, Slots));
        return tree.HashSetInfo.TotalSize == Slots;
    }
}
