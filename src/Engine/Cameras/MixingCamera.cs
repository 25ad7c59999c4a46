using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Cameras;

/// <summary>A composite camera whose view is the weighted mean of its children's views.</summary>
/// <remarks>
/// Weights are read by the children's order under the composite; a child without an entry, or with a weight of 0 or
/// less, takes no part. With no weighted child the composite keeps its last view.
/// </remarks>
public sealed class MixingCamera : CompositeCamera
{
    [Serialized] private float[] _weights = [];

    /// <summary>The weight of the child at <paramref name="index"/> in the children's order (0 when none was set).</summary>
    public float GetWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    public void SetWeight(int index, float weight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= _weights.Length) Array.Resize(ref _weights, index + 1);
        _weights[index] = float.IsFinite(weight) ? weight : 0f;
    }

    private protected override CameraState Compose(float dt)
    {
        var children = ChildCameras;
        float total = 0f;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        float fov = 0f, near = 0f, far = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float w = GetWeight(i);
            if (w <= 0f) continue;
            var state = children[i].State;
            total += w;
            float share = w / total;
            position += state.Position * w;
            // A running slerp with each newcomer's share of the weight so far gives the weighted mean of the turns.
            rotation = total == w ? state.Rotation : Quaternion.Slerp(rotation, state.Rotation, share);
            fov += state.FieldOfView * w;
            near += state.NearClip * w;
            far += state.FarClip * w;
        }
        if (total <= 0f) return State;
        return new CameraState(position / total, Quaternion.Normalize(rotation), fov / total, near / total, far / total);
    }
}
