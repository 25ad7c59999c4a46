using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.Save;

public class PreferencesXTests
{
    [Theory]
    [InlineData(255, true)]
    [InlineData(256, false)]
    public void StringArrays_HoldStringsOfUpTo255Characters(int length, bool stored)
    {
        using var run = new FrameworkRunScope();
        string[] values = ["a", new string('z', length), ""];

        Assert.Equal(stored, PreferencesX.SetStringArray("names", values));

        Assert.Equal(stored ? values : [], PreferencesX.GetStringArray("names"));
        Assert.Equal(stored ? [] : ["Strings cannot be longer than 255 characters when setting names"], run.Log);
    }

    [Fact]
    public void StringArrays_RefuseNullEntries_AndKeepWhatWasStored()
    {
        using var run = new FrameworkRunScope();
        PreferencesX.SetStringArray("names", ["kept"]);

        Assert.False(PreferencesX.SetStringArray("names", ["a", null!]));

        Assert.Equal(["kept"], PreferencesX.GetStringArray("names"));
        Assert.Equal(["Can't save null entries in the string array when setting names"], run.Log);
    }

    [Fact]
    public void NumericArrays_AreATypeByteThenLittleEndianComponents_InBase64()
    {
        using var run = new FrameworkRunScope();

        PreferencesX.SetIntArray("ints", [1, -2]);
        PreferencesX.SetFloatArray("floats", [1f]);

        Assert.Equal(Convert.ToBase64String([1, 1, 0, 0, 0, 0xFE, 0xFF, 0xFF, 0xFF]), Preferences.GetString("ints"));
        Assert.Equal(Convert.ToBase64String([0, 0, 0, 0x80, 0x3F]), Preferences.GetString("floats"));
        Assert.Equal([1, -2], PreferencesX.GetIntArray("ints"));
    }

    [Fact]
    public void EveryArrayKind_RoundTrips()
    {
        using var run = new FrameworkRunScope();
        Vector2[] v2 = [new(1, 2), new(-3, 4.5f)];
        Vector3[] v3 = [new(1, 2, 3)];
        Quaternion[] q = [Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f)];
        Color[] c = [new(0.1f, 0.2f, 0.3f, 0.4f), Color.White];
        bool[] b = [true, false, true, true, false, false, false, false, true];

        PreferencesX.SetVector2Array("v2", v2);
        PreferencesX.SetVector3Array("v3", v3);
        PreferencesX.SetQuaternionArray("q", q);
        PreferencesX.SetColorArray("c", c);
        PreferencesX.SetBoolArray("b", b);
        PreferencesX.SetFloatArray("f", [0.5f, float.MaxValue]);

        Assert.Equal(v2, PreferencesX.GetVector2Array("v2"));
        Assert.Equal(v3, PreferencesX.GetVector3Array("v3"));
        Assert.Equal(q, PreferencesX.GetQuaternionArray("q"));
        Assert.Equal(c, PreferencesX.GetColorArray("c"));
        Assert.Equal(b, PreferencesX.GetBoolArray("b"));
        Assert.Equal([0.5f, float.MaxValue], PreferencesX.GetFloatArray("f"));
        Assert.Equal(Convert.ToBase64String([2, 9, 0, 0, 0, 0b0000_1101, 0b0000_0001]), Preferences.GetString("b"));
        Assert.Empty(run.Log);
    }

    [Fact]
    public void AbsentArrays_AreEmpty_OrFilledWithTheDefault()
    {
        using var run = new FrameworkRunScope();

        Assert.Empty(PreferencesX.GetIntArray("none"));
        Assert.Empty(PreferencesX.GetStringArray("none"));
        Assert.Equal([7, 7, 7], PreferencesX.GetIntArray("none", 7, 3));
        Assert.Equal([true, true], PreferencesX.GetBoolArray("none", true, 2));
        Assert.Equal(["x"], PreferencesX.GetStringArray("none", "x", 1));
        Assert.Empty(run.Log);
    }

    [Theory]
    [InlineData("ints", "AQEAAA==", "Corrupt preference file for ints")]
    [InlineData("ints", "not base64!", "Corrupt preference file for ints")]
    [InlineData("ints", "AAAAgD8=", "ints is not a Int32 array")]
    [InlineData("bools", "AgEA", "Corrupt preference file for bools")]
    [InlineData("bools", "AQEAAAAB", "bools is not a boolean array")]
    [InlineData("names", "Aw|ab", "Corrupt preference file for names")]
    [InlineData("names", "AwM=|ab", "Corrupt preference file for names")]
    [InlineData("names", "AQI=|ab", "names is not a string array")]
    public void BadlyStoredArrays_AreLogged_AndReadAsEmpty(string key, string stored, string message)
    {
        using var run = new FrameworkRunScope();
        Preferences.SetString(key, stored);

        int count = key switch
        {
            "ints" => PreferencesX.GetIntArray(key).Length,
            "bools" => PreferencesX.GetBoolArray(key).Length,
            _ => PreferencesX.GetStringArray(key).Length,
        };

        Assert.Equal(0, count);
        Assert.Equal([message], run.Log);
    }

    [Fact]
    public void BoolsLongsAndVectors_UseTheirPackedForms()
    {
        using var run = new FrameworkRunScope();
        PreferencesX.SetBool("on", true);
        Preferences.SetInt("two", 2);
        PreferencesX.SetLong("big", 0x1234_5678_9ABC_DEF0L);
        PreferencesX.SetVector3("pos", new Vector3(1, 2, 3));
        PreferencesX.SetFloatArray("short", [1f]);

        Assert.True(PreferencesX.GetBool("on"));
        Assert.False(PreferencesX.GetBool("two"));
        Assert.True(PreferencesX.GetBool("absent", true));
        Assert.Equal(0x1234_5678_9ABC_DEF0L, PreferencesX.GetLong("big"));
        Assert.Equal(unchecked((int)0x9ABC_DEF0), Preferences.GetInt("big_lowBits"));
        Assert.Equal(0x1234_5678, Preferences.GetInt("big_highBits"));
        Assert.Equal(-5L, PreferencesX.GetLong("absent", -5L));
        Assert.Equal(new Vector3(1, 2, 3), PreferencesX.GetVector3("pos"));
        Assert.Equal(Vector3.Zero, PreferencesX.GetVector3("short"));
        Assert.Equal(Color.Red, PreferencesX.GetColor("absent", Color.Red));
    }
}
