using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;

namespace Menus;

/// <summary>A coin that flies across the screen to the currency counter, then calls back and goes.</summary>
public class CurrencyObject : Component
{
    [Serialized] private float _moveDuration = 0.15f;
    [Serialized] private Curve _moveCurve = Curve.Linear(0f, 0f, 1f, 1f);
    private Action<CurrencyObject>? _onEnd;

    public float MoveDuration
    {
        get => _moveDuration;
        set => _moveDuration = value;
    }

    public void Move(Vector3 from, Vector3 to, Action<CurrencyObject>? onEnd)
    {
        _onEnd = onEnd;
        Transform.Position = from;
        if (SceneObject.ActiveInHierarchy) StartRoutine(Moving(to));
    }

    public void MoveEnded()
    {
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke(this);
        Objects.Destroy(SceneObject);
    }

    public void RemoveNow() => Objects.Destroy(SceneObject);

    protected override void OnDisable() => _onEnd = null;

    private IEnumerator Moving(Vector3 to)
    {
        float start = Time.FixedTime;
        var from = Transform.Position;
        while (true)
        {
            yield return Wait.PhysicsStep;
            float elapsed = Time.FixedTime - start;
            if (elapsed >= _moveDuration) break;
            float t = Math.Clamp(_moveCurve.Evaluate(elapsed / _moveDuration), 0f, 1f);
            Transform.Position = from + (to - from) * t;
        }
        Transform.Position = to;
        MoveEnded();
    }
}
