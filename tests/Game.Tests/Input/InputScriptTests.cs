/*
 * Covers input scripts from text to engine input: InputScriptParser turns lines of frame number,
 * event name and arguments into events, and InputScript plays them into PlayerInput as the host
 * steps. The first two tests check the parser alone, the last one plays a whole script and records
 * what the engine reports in each frame.
 */
using System.Numerics;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;
using EngineInput = Brelvane.Engine.Input.PlayerInput;

namespace Brelvane.Game.Tests.Input;

public sealed class InputScriptTests
{
    /// <summary>
    /// The rows also fix the loose parts of the format: leading blanks, upper or lower case and a
    /// trailing comment do not matter. Comment lines and empty lines yield no event, which is why
    /// exactly one remains.
    /// </summary>
    [Theory]
    [InlineData("600 key Escape", InputScriptKind.Key)]
    [InlineData("  7 KEY-DOWN f11   # comment", InputScriptKind.KeyDown)]
    [InlineData("9 button start", InputScriptKind.Button)]
    [InlineData("9 button-up Down", InputScriptKind.ButtonUp)]
    [InlineData("700 hold-start", InputScriptKind.HoldStart)]
    [InlineData("630 tap 540 1200", InputScriptKind.Tap)]
    [InlineData("3 touch-down 4 10.5 20", InputScriptKind.TouchDown)]
    [InlineData("3 touch-up 4", InputScriptKind.TouchUp)]
    [InlineData("12 focus lost", InputScriptKind.Focus)]
    public void Lines_ReadAsTheirEvent(string line, InputScriptKind kind)
    {
        var events = InputScriptParser.Parse(["# a script", "", line]);

        Assert.Equal(kind, Assert.Single(events).Kind);
    }

    [Theory]
    [InlineData("key Escape", "not a whole number")]
    [InlineData("0 key Escape", "frames count from 1")]
    [InlineData("5 key Banana", "unknown key 'Banana'")]
    [InlineData("5 button X", "unknown gamepad button 'X'")]
    [InlineData("5 tap 10", "takes a point")]
    [InlineData("5 tap 10 ten", "'ten' is not a number")]
    [InlineData("5 jump", "unknown event 'jump'")]
    [InlineData("5 hold-start now", "takes nothing more")]
    [InlineData("5 focus maybe", "lost or gained")]
    public void BadLines_AreRefused_NamingTheFileLineAndFault(string line, string fault)
    {
        var e = Assert.Throws<FormatException>(() => InputScriptParser.Parse(["1 key Enter", line], "play.txt"));

        Assert.StartsWith("play.txt:2: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Events_ReachTheEngineInTheirFrames_PressesForOneFrame_HoldsUntilReleased()
    {
        var script = new InputScript(InputScriptParser.Parse(
        [
            "3 key Escape",
            "3 button Start",
            "5 hold-start",
            "8 hold-end",
            "10 tap 100 300",
            "12 touch-down 7 50 60",
            "13 touch-move 7 55 60",
            "14 touch-up 7",
        ]));
        using var host = GameHost.CreateHeadless();
        host.Start(() => EngineInput.Script = script);
        var seen = new List<string>();
        // Starts at 1 to match the script's frame numbers, and runs one frame past the last event.
        for (int frame = 1; frame <= 15; frame++)
        {
            host.Step();
            if (EngineInput.GetKeyDown(Key.Escape)) seen.Add($"{frame} escape");
            // Would record a key that stays down past its first frame; the expected list has no
            // such entry, so a key event lasts a single frame.
            if (EngineInput.GetKey(Key.Escape) && !EngineInput.GetKeyDown(Key.Escape)) seen.Add($"{frame} escape held");
            if (EngineInput.GetPadButtonDown(PadButton.Start)) seen.Add($"{frame} start");
            foreach (var touch in EngineInput.CurrentTouches)
            {
                if (touch.Phase is TouchPhase.Began or TouchPhase.Ended) seen.Add($"{frame} finger {touch.FingerId} {touch.Phase} {touch.Position.X} {touch.Position.Y}");
            }
        }

        float centreY = Screen.Height * 0.5f;
        // Script points count y from the top while touch positions count it from the bottom, so a
        // tap at 300 is reported at the screen height minus 300.
        float fromTop = Screen.Height - 300f;
        // A tap begins in its own frame and ends in the next. The script's finger 7 is reported as
        // finger 1, and it lifts at x 55, where its last move left it.
        Assert.Equal(
        [
            "3 escape", "3 start",
            $"5 finger 0 Began 540 {centreY}", $"8 finger 0 Ended 540 {centreY}",
            $"10 finger 0 Began 100 {fromTop}", $"11 finger 0 Ended 100 {fromTop}",
            $"12 finger 1 Began 50 {Screen.Height - 60f}", $"14 finger 1 Ended 55 {Screen.Height - 60f}",
        ], seen);
        Assert.True(script.Finished);
    }
}
