/// <summary>How a bend was taken, best first.</summary>
public enum BendVerdict
{
    Perfect = 0,
    Good = 1,

    /// <summary>A barrier hit, or the bend taken with the finger down.</summary>
    TooFast = 2,

    /// <summary>The finger stayed up far past the exit.</summary>
    TooSlow = 3,
}
