/*
 * Runs the InputExample component in a headless host and checks what it shows for a held finger, a
 * tap and a swipe. Rig builds the scene and owns the host; each test feeds mouse positions through
 * Script and steps the host, because input is only seen when a frame runs. A frame lasts 0.02 s,
 * and the expected times follow from that.
 */
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.UI;
using BrelvaneTools.TouchInput;

namespace Brelvane.Game.Tests.Input;

public class InputExampleTests
{
    private sealed class Rig : IDisposable
    {
        public readonly ScriptedInput Script = new();
        public readonly GameHost Host;
        public readonly InputExample Example;
        public readonly Label Panel;
        public readonly SceneObject Marker;

        public Rig()
        {
            Host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 0.02f }, Script);
            Host.Start();
            SceneObject.Create("TouchInput").AddComponent<TouchInputHandler>().SetActive(true);
            var obj = SceneObject.Create("Example");
            // The object stays inactive until the panels and the marker are assigned, so the
            // example does not come alive with those fields still unset.
            obj.SetActive(false);
            Example = obj.AddComponent<InputExample>();
            Panel = SceneObject.Create("Finger 0", obj.Transform).AddComponent<Label>();
            Panel.SceneObject.SetActive(false);
            Marker = SceneObject.Create("Tap", obj.Transform);
            Marker.SetActive(false);
            Example._fingerPanels = [Panel];
            Example._tapMarker = Marker;
            obj.SetActive(true);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AHeldFinger_ShowsItsPanel_WithItsDistanceAndHoldTime_UntilItLifts()
    {
        using var rig = new Rig();
        rig.Script.PressMouse(new Vector2(100f, 100f));
        rig.Host.Step();
        Assert.True(rig.Panel.SceneObject.ActiveSelf);
        for (int i = 1; i <= 10; i++)
        {
            // Each frame moves the finger by (3, 4), which is 5 pixels. Ten frames give a distance
            // of 50 and a hold of 10 x 0.02 = 0.20 s.
            rig.Script.PressMouse(new Vector2(100f + 3f * i, 100f + 4f * i));
            rig.Host.Step();
        }
        Assert.Equal("Finger 0\nOver UI: False\nDistance: 50.00\nHeld: 0.20", rig.Panel.Text);

        rig.Script.ReleaseMouse();
        rig.Host.Step();
        Assert.False(rig.Panel.SceneObject.ActiveSelf);
        Assert.False(rig.Marker.ActiveSelf, "a hold of 0.2 s is not a tap");
    }

    [Fact]
    public void ATap_FlashesTheMarkerForATenthOfASecondOfRealTime()
    {
        using var rig = new Rig();
        // Slowed time tells the two clocks apart: the five frames after the release last 0.1 s of
        // real time but just 0.01 s of game time, too short to end the flash.
        Time.TimeScale = 0.1f;
        rig.Script.PressMouse(new Vector2(100f, 100f));
        rig.Host.Step();
        rig.Script.ReleaseMouse();
        rig.Host.Step();
        Assert.True(rig.Marker.ActiveSelf);
        rig.Host.Step(3);
        Assert.True(rig.Marker.ActiveSelf);
        rig.Host.Step(2);
        Assert.False(rig.Marker.ActiveSelf);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void ASwipe_IsLogged_WithItsDirectionAngleAndLength()
    {
        using var rig = new Rig();
        using var log = TestHost.CaptureLog();
        for (int i = 0; i <= 10; i++)
        {
            // Ten moves of 60 pixels take x from 800 to 200, hence the length of 600.
            rig.Script.PressMouse(new Vector2(800f - 60f * i, 900f));
            rig.Host.Step();
        }
        rig.Script.ReleaseMouse();
        rig.Host.Step();
        Assert.Contains("Swipe Detected! Direction : LEFT, Angle : 270, Length : 600", log);
    }
}
