namespace BrelvaneFramework;

/// <summary>The first byte of an array packed by <see cref="PreferencesX"/>: what the array holds.</summary>
public enum ArrayType : byte
{
    Float = 0,
    Int32 = 1,
    Bool = 2,
    String = 3,
    Vector2 = 4,
    Vector3 = 5,
    Quaternion = 6,
    Color = 7,
}
