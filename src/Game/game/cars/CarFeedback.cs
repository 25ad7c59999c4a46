using Brelvane.Engine.Core;

/// <summary>The visual feedback of a car; here only what the car controller tells it about the ground.</summary>
public class CarFeedback : Component
{
    /// <summary>Whether the car is inside a snow zone.</summary>
    public bool OnSnow { get; set; }
}
