using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using Shake = BrelvaneTools.CameraManager.Scripts.Shake;
using Transition = BrelvaneTools.CameraManager.Scripts.Transition;

namespace Brelvane.Game.Tests.Cameras;

public class CameraSettingsFileTests
{
    [Fact]
    public void AShakeFile_IsReadByItsFieldNames_AndMissingFieldsKeepTheirDefaults()
    {
        var shake = EngineJson.Deserialize<Shake>(
            """{"smooth":3,"noise":1,"moveExtent":{"x":0.1,"y":0.2,"z":0},"rotateExtent":{"x":0,"y":0,"z":5},"speed":4,"loop":true,"duration":2}""",
            "shake.json")!;
        var plain = EngineJson.Deserialize<Shake>("{}", "plain.json")!;

        Assert.Equal(Shake.SmoothTypes.EaseInOut, shake.Smooth);
        Assert.Equal(Shake.NoiseTypes.Sin, shake.Noise);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0f), shake.MoveExtent);
        Assert.Equal(new Vector3(0f, 0f, 5f), shake.RotateExtent);
        Assert.Equal((4f, true, 2f), (shake.Speed, shake.Loop, shake.Duration));
        Assert.Equal(Shake.SmoothTypes.EaseOut, plain.Smooth);
        Assert.Equal(Shake.NoiseTypes.Perlin, plain.Noise);
    }

    [Fact]
    public void ATransitionFile_KeepsItsDurationStyleAndCurve_AndDefaultsToHalfASecondEaseInOut()
    {
        var curve = new Curve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f));
        string json = EngineJson.Serialize(Transition.Create(1.25f, curve));
        var read = EngineJson.Deserialize<Transition>(json, "transition.json")!;
        var plain = EngineJson.Deserialize<Transition>("{}", "plain.json")!;

        Assert.Contains("\"duration\":1.25", json);
        Assert.Equal(1.25f, read.Duration);
        Assert.Equal(CameraBlendStyle.Custom, read.Style);
        Assert.Equal(curve.Evaluate(0.3f), read.Curve!.Evaluate(0.3f), 5);
        Assert.Equal((0.5f, CameraBlendStyle.EaseInOut), (plain.Duration, plain.Style));
        Assert.Null(plain.Curve);
    }
}
