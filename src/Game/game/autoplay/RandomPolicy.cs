using Brelvane.Engine.Core;

/// <summary>The random player: the finger toggles after seeded random spells, blind to the road.</summary>
/// <remarks>It draws from its own generator, so it leaves the game's random draws as they would be.</remarks>
public sealed class RandomPolicy : AutoplayPolicy
{
    /// <summary>Shortest and longest spell, in seconds, between two toggles.</summary>
    public const float ShortestSpell = 0.15f;
    public const float LongestSpell = 1.5f;

    private readonly Random _random;
    private float _spellLeft;

    public RandomPolicy(int seed) => _random = new Random(seed);

    public override string Name => "random";

    protected override bool Drive(CarController player, bool down)
    {
        _spellLeft -= Time.FixedDeltaTime;
        if (_spellLeft > 0f) return down;
        _spellLeft = ShortestSpell + (LongestSpell - ShortestSpell) * (float)_random.NextDouble();
        return !down;
    }
}
