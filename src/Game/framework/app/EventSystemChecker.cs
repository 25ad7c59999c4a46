using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneFramework;

/// <summary>Makes sure an interface event dispatcher exists, so buttons and pointer tests work.</summary>
public static class EventSystemChecker
{
    public const string EVENT_SYSTEM_NAME = "EventSystem";

    public static void Check()
    {
        if (EventDispatcher.Current != null) return;
        // The engine's dispatcher reads the touch list itself: it is its own input module.
        SceneObject.Create(EVENT_SYSTEM_NAME).AddComponent<EventDispatcher>();
    }
}
