using System.Numerics;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Animations;

/// <summary>How one floating feedback moves: the pooled object to show, its drift, the shape of the drift, its life and its closing fade.</summary>
public sealed class UiFeedbackData : Asset
{
    /// <summary>The pooled object to show; it carries a <see cref="UiFeedbackObject"/>.</summary>
    public SceneObject? Template;

    /// <summary>Root units per second: the object travels Velocity × Duration in all.</summary>
    public Vector2 Velocity;

    /// <summary>Shape of the travel over normalised time; a curve of two keys or fewer counts as a straight, even travel.</summary>
    public Curve? MoveCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>Seconds of real time the object lives.</summary>
    public float Duration = 1f;

    /// <summary>Seconds of the closing fade; 0 or less fades nothing.</summary>
    public float FadeOutDuration;

    public bool HasTemplate => Template.Exists();

    public bool HasVelocity => Velocity.LengthSquared() >= 9.9999994e-11f;

    public bool HasMoveCurve => MoveCurve is { Length: > 2 };

    public bool HasFadeOut => FadeOutDuration > 0f;
}
