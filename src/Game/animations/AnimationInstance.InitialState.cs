using System.Numerics;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class AnimationInstance
{
    /// <summary>The element's pose when the instance was created, and the values its modules recorded.</summary>
    public sealed class AnimationInitialState
    {
        private readonly Vector2 _anchoredPosition;
        private readonly Vector3 _localPosition;
        private readonly Vector3 _localScale;
        private readonly Quaternion _localRotation;
        private Dictionary<string, object?>? _otherValues;

        public AnimationInitialState(RectTransform element)
        {
            ArgumentNullException.ThrowIfNull(element);
            _anchoredPosition = element.AnchoredPosition;
            _localPosition = element.LocalPosition;
            _localScale = element.LocalScale;
            _localRotation = element.LocalRotation;
        }

        public Vector2 AnchoredPosition => _anchoredPosition;

        public Vector3 LocalPosition => _localPosition;

        public Vector3 LocalScale => _localScale;

        public Quaternion LocalRotation => _localRotation;

        /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; false, keeping the first value, when the key is taken.</summary>
        public bool TryAddValue(string key, object? value)
        {
            _otherValues ??= new Dictionary<string, object?>(StringComparer.Ordinal);
            return _otherValues.TryAdd(key, value);
        }

        /// <summary>The value under <paramref name="key"/> when there is one of type <typeparamref name="T"/>.</summary>
        public bool TryGetValue<T>(string key, out T value)
        {
            if (_otherValues is not null && _otherValues.TryGetValue(key, out var stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
            value = default!;
            return false;
        }
    }
}
