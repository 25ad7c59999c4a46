using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Animation;

/// <summary>A clip's curves resolved to the objects below one root, so sampling is a walk over arrays.</summary>
internal sealed class ClipBinding
{
    private readonly ClipCurve[] _curves;
    private readonly object?[] _targets;
    private readonly Transform?[] _transforms;
    private readonly int[] _slot;
    private readonly Transform[] _slotTransforms;
    private readonly Vector3[] _position;
    private readonly Vector3[] _euler;
    private readonly Vector3[] _scale;
    private readonly int[] _touched;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        var curves = clip.Curves;
        _curves = [.. curves];
        _targets = new object?[_curves.Length];
        _transforms = new Transform?[_curves.Length];
        _slot = new int[_curves.Length];
        var slots = new List<Transform>();
        for (int i = 0; i < _curves.Length; i++)
        {
            var c = _curves[i];
            var transform = c.Path.Length == 0 ? root : root.Find(c.Path);
            if (transform is null)
            {
                Log.Warning($"[Animation] Clip '{clip.Name}' animates '{c.Path}', which is not under '{root.Name}'.");
                continue;
            }
            if (c.Resolve != null)
            {
                _targets[i] = c.Resolve(transform.SceneObject);
                continue;
            }
            _transforms[i] = transform;
            int slot = slots.IndexOf(transform);
            if (slot < 0)
            {
                slot = slots.Count;
                slots.Add(transform);
            }
            _slot[i] = slot;
        }
        _slotTransforms = [.. slots];
        _position = new Vector3[slots.Count];
        _euler = new Vector3[slots.Count];
        _scale = new Vector3[slots.Count];
        _touched = new int[slots.Count];
    }

    public AnimationClip Clip { get; }

    /// <summary>Writes every curve's value at clip time <paramref name="time"/>.</summary>
    public void Sample(float time)
    {
        for (int s = 0; s < _slotTransforms.Length; s++)
        {
            var t = _slotTransforms[s];
            _position[s] = t.LocalPosition;
            _euler[s] = t.LocalEulerAngles;
            _scale[s] = t.LocalScale;
            _touched[s] = 0;
        }
        for (int i = 0; i < _curves.Length; i++)
        {
            float value = _curves[i].Curve.Evaluate(time);
            if (_targets[i] is { } target)
            {
                _curves[i].Apply!(target, value);
                continue;
            }
            if (_transforms[i] is null) continue;
            int s = _slot[i];
            var property = _curves[i].Property;
            _touched[s] |= 1 << ((int)property / 3);
            switch (property)
            {
                case AnimatedProperty.PositionX: _position[s].X = value; break;
                case AnimatedProperty.PositionY: _position[s].Y = value; break;
                case AnimatedProperty.PositionZ: _position[s].Z = value; break;
                case AnimatedProperty.RotationX: _euler[s].X = value; break;
                case AnimatedProperty.RotationY: _euler[s].Y = value; break;
                case AnimatedProperty.RotationZ: _euler[s].Z = value; break;
                case AnimatedProperty.ScaleX: _scale[s].X = value; break;
                case AnimatedProperty.ScaleY: _scale[s].Y = value; break;
                case AnimatedProperty.ScaleZ: _scale[s].Z = value; break;
            }
        }
        for (int s = 0; s < _slotTransforms.Length; s++)
        {
            var t = _slotTransforms[s];
            if ((_touched[s] & 1) != 0) t.LocalPosition = _position[s];
            if ((_touched[s] & 2) != 0) t.LocalEulerAngles = _euler[s];
            if ((_touched[s] & 4) != 0) t.LocalScale = _scale[s];
        }
    }
}
