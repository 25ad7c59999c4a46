/// <summary>A level a recorded run raced on, with the SHA-256 of its level file then.</summary>
public sealed record ReplayLevel(string Name, byte[] Hash);
