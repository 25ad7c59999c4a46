using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Storage;

/// <summary>The build-level command: chains a recipe's road pieces into a closed road and writes the level file.</summary>
public static class LevelBuildCommand
{

    public static Command Create(TextWriter? output = null, TextWriter? errors = null)
    {
        var recipe = new Argument<string>("PIECES") { Description = "The recipe: road pieces in driving order and the level's other data (see docs/levels.md)." };
        var result = new Argument<string>("OUT") { Description = "The level file to write." };
        var command = new Command("build-level", "Chain road pieces into a closed road and write the level file.") { recipe, result };
        command.SetAction(parse => Run(parse.GetValue(recipe)!, parse.GetValue(result)!, output ?? Console.Out, errors ?? Console.Error));
        return command;
    }

    /// <summary>
    /// Builds the level; 0 when written, 1 when the recipe or the chain is refused, 2 when the input is not a readable
    /// recipe file or the output cannot be a file (nothing is written then).
    /// </summary>
    public static int Run(string recipePath, string outPath, TextWriter output, TextWriter errors)
    {
        if (StoredFile.InputRefusal(recipePath) is { } refusal)
        {
            errors.WriteLine($"{recipePath}: {refusal}");
            return 2;
        }
        if (StoredFile.NameRefusal(outPath) is { } badOut || (badOut = StoredFile.KindOf(outPath) is FileKind.Directory or FileKind.Special ? "it is a directory or a special file" : null) != null)
        {
            errors.WriteLine($"{outPath}: {badOut}");
            return 2;
        }
        if (!TryRead(recipePath, errors, out var recipe, out var level)) return 1;
        if (recipe.pieces.Count == 0)
        {
            errors.WriteLine($"{recipePath}: field 'pieces': name at least one road piece");
            return 1;
        }

        TrackChainResult chain;
        using (var host = GameHost.CreateHeadless())
        {
            host.Start();
            chain = TrackChain.Build(recipe.pieces, recipe.start, recipe.heading, recipe.closeTolerance, recipe.headingTolerance);
        }
        if (!chain.Succeeded)
        {
            errors.WriteLine($"{recipePath}: {chain.Error}");
            return 1;
        }

        level.road.points = chain.Points;
        level.road.pieces = [.. recipe.pieces];
        level.road.closed = true;
        level.jumps = JumpStretches(recipe.pieces, chain.PieceRelativeStarts);
        if (RoadClearance.FindOverlap(level.road) is { } overlap)
        {
            errors.WriteLine($"{recipePath}: {overlap}");
            return 1;
        }
        int listed = level.props.Count;
        int asked = 0;
        foreach (var rule in recipe.scatter) asked += rule.count;
        int scattered = PropScatter.Scatter(level, recipe.scatter, recipe.seed);

        string json = EngineJson.Serialize(level);
        if (!LevelFileLoader.TryParse(json, outPath, out _, out string error))
        {
            errors.WriteLine(error);
            errors.WriteLine("Nothing was written.");
            return 1;
        }
        string? folder = Path.GetDirectoryName(Path.GetFullPath(outPath));
        if (folder is not null) Directory.CreateDirectory(folder);
        AtomicFile.WriteAllText(outPath, ReadableJson.Format(json));

        Report(output, level, chain, recipe, listed, scattered, asked);
        output.WriteLine($"Wrote {outPath}");
        return 0;
    }

    /// <summary>Where the jump pieces lie along the road: the only stretches where cars are meant to leave it.</summary>
    private static List<RoadStretchData> JumpStretches(List<string> pieces, List<float> starts)
    {
        var jumps = new List<RoadStretchData>();
        for (int i = 0; i < pieces.Count; i++)
        {
            if (RoadPieceCatalog.Parse(pieces[i], out _) is not JumpPieceBuilder) continue;
            float to = i + 1 < starts.Count ? starts[i + 1] : 1f;
            jumps.Add(new RoadStretchData { from = MathF.Round(starts[i], 4), to = MathF.Round(to, 4) });
        }
        return jumps;
    }

    private static bool TryRead(string recipePath, TextWriter errors, out LevelRecipe recipe, out LevelFile level)
    {
        recipe = new LevelRecipe();
        level = new LevelFile();
        try
        {
            recipe = EngineJson.Deserialize<LevelRecipe>(StoredFile.ReadText(recipePath), recipePath) ?? recipe;
            string folder = Path.GetDirectoryName(Path.GetFullPath(recipePath))!;
            if (recipe.baseLevel is { Length: > 0 } baseName)
            {
                EngineJson.Populate(level, StoredFile.ReadText(Path.Combine(folder, baseName)), baseName);
            }
            if (recipe.carTuning is { Length: > 0 } tuningName && recipe.level is not null)
            {
                CarTuningDefaults.Apply(recipe.level, Path.Combine(folder, tuningName), tuningName);
            }
            if (recipe.level is not null) PopulateLevel(level, recipe.level, recipePath);
            return true;
        }
        catch (ContentException e)
        {
            errors.WriteLine(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(e is FileNotFoundException or DirectoryNotFoundException ? $"{recipePath}: a file was not found: {e.Message}" : e.Message);
        }
        return false;
    }

    private static void PopulateLevel(LevelFile level, JsonObject fields, string recipePath)
    {
        try
        {
            EngineJson.Populate(level, fields.ToJsonString(), recipePath);
        }
        catch (ContentException e)
        {
            throw new ContentException(recipePath, e.Field is null ? "level" : "level." + e.Field, e.Reason);
        }
    }

    private static void Report(TextWriter output, LevelFile level, TrackChainResult chain, LevelRecipe recipe, int listed, int scattered, int asked)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "Built '{0}' from {1} pieces: {2} control points, a road of {3:0.#} units.",
            level.name, recipe.pieces.Count, chain.Points.Count, chain.Length));
        output.WriteLine(string.Format(c, "The chain ended {0:0.###} units from its start, turned {1:0.##}° from the start heading; the loop is closed.",
            chain.EndGap, chain.HeadingError));
        output.WriteLine("Pieces along the road (relative position of each piece's start):");
        for (int i = 0; i < recipe.pieces.Count; i++)
            output.WriteLine(string.Format(c, "  {0,6:0.000}  {1}", chain.PieceRelativeStarts[i], recipe.pieces[i]));
        output.WriteLine($"Props: {listed} listed, {scattered} of {asked} scattered.");
    }
}
