/// <summary>The finger styles <c>--autoplay</c> knows, by name.</summary>
/// <remarks>A new style is one more entry in <see cref="Known"/>.</remarks>
public static class AutoplayPolicies
{
    /// <summary>The style when none is named.</summary>
    public const string Default = "bot";

    private static readonly (string Name, string Description, Func<int, AutoplayPolicy> Create)[] Known =
    [
        ("bot", "holds on straights and lets go before bends (the default)", _ => new SkilledPolicy()),
        ("hold", "holds the finger down all race", _ => new HoldPolicy()),
        ("never", "presses once as the race starts, then never again", _ => new NeverPolicy()),
        ("random", "toggles the finger after seeded random spells", seed => new RandomPolicy(seed)),
        ("taps", "taps briefly at a steady beat", _ => new TapsPolicy()),
        ("pad", "drives as bot does with only the gamepad: A is the finger and presses each menu's focused button", _ => new PadPolicy()),
    ];

    /// <summary>The known names, in order.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var entry in Known) yield return entry.Name;
        }
    }

    /// <summary>One line per style, for the help text.</summary>
    public static string Describe() => string.Join("; ", Known.Select(entry => $"{entry.Name}: {entry.Description}"));

    /// <summary>Makes the style called <paramref name="name"/> (any case); <paramref name="seed"/> seeds the styles that draw at random.</summary>
    public static bool TryCreate(string name, int seed, out AutoplayPolicy policy)
    {
        foreach (var entry in Known)
        {
            if (!string.Equals(entry.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            policy = entry.Create(seed);
            return true;
        }
        policy = null!;
        return false;
    }

    /// <summary>Makes the style called <paramref name="name"/>, or says which names there are.</summary>
    public static AutoplayPolicy Create(string name, int seed = 0) => TryCreate(name, seed, out var policy)
        ? policy
        : throw new ArgumentException(UnknownMessage(name), nameof(name));

    public static string UnknownMessage(string name) =>
        $"--autoplay knows the policies {string.Join(", ", Names)}; got '{name}'.";
}
