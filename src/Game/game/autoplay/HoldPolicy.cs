/// <summary>The naive player: the finger stays down all race, whatever lies ahead.</summary>
public sealed class HoldPolicy : AutoplayPolicy
{
    public override string Name => "hold";

    protected override bool Drive(CarController player, bool down) => true;
}
