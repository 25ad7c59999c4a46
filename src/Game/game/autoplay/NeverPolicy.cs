/// <summary>The idle player: one press as the race starts, then the finger never goes down again, so the car cruises.</summary>
public sealed class NeverPolicy : AutoplayPolicy
{
    private bool _pressed;

    public override string Name => "never";

    protected override bool Drive(CarController player, bool down)
    {
        if (_pressed) return false;
        _pressed = true;
        return true;
    }
}
