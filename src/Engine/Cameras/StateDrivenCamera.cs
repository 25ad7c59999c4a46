using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Cameras;

/// <summary>A composite camera that shows the child named for the current state of an animation state machine.</summary>
/// <remarks>The first instruction for the current state wins; in a state without one (or with no machine) the first child is shown.</remarks>
public sealed class StateDrivenCamera : CompositeCamera
{
    [field: Serialized] public AnimationStateMachine? AnimatedTarget { get; set; }

    [field: Serialized] public List<StateDrivenInstruction> Instructions { get; set; } = [];

    private protected override CameraState Compose(float dt)
    {
        var children = ChildCameras;
        VirtualCamera? chosen = null;
        if (AnimatedTarget is { } machine)
        {
            var instructions = Instructions;
            for (int i = 0; i < instructions.Count; i++)
            {
                var instruction = instructions[i];
                if (!machine.IsInState(instruction.State)) continue;
                if (instruction.Camera is { IsActiveAndEnabled: true } camera && ReferenceEquals(camera.ParentCamera, this)) chosen = camera;
                break;
            }
        }
        chosen ??= children.Count > 0 ? children[0] : null;
        return Show(chosen, DefaultBlend, dt);
    }
}
