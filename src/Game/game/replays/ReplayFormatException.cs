/// <summary>A replay file that cannot be read or must not be played, with the reason a player can act on.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
