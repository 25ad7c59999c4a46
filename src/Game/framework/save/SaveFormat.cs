namespace BrelvaneFramework;

public enum SaveFormat
{
    Json = 0,
    Binary = 1,
}
