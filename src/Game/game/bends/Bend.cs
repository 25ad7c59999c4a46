/// <summary>One bend of a racing line: where it starts, turns hardest and ends, in units along the line from the goal.</summary>
/// <remarks>A bend over the goal line has its exit beyond the line's length.</remarks>
public readonly record struct Bend(float Entry, float Apex, float Exit, float Turn);
