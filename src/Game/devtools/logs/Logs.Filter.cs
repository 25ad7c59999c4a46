using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class Logs
{
    /// <summary>A filter button of one message type: its counter label, its image and whether the type is shown.</summary>
    [Serializable]
    public sealed class Filter
    {
        public LogEntryType Type;
        public Label? Text;
        public Image? Image;

        [NonSerialized] public int count;
        [NonSerialized] public bool active = true;

        /// <summary>Raised with the new state whenever the filter is switched.</summary>
        public event Action<bool>? Toggled;

        /// <summary>Counts one more message of the type and shows the count.</summary>
        public void Add()
        {
            count++;
            Text?.SetText(count);
        }

        /// <summary>Resets the count to zero.</summary>
        public void Clear()
        {
            count = 0;
            Text?.SetText(0);
        }

        /// <summary>Flips the state and raises <see cref="Toggled"/> with it.</summary>
        public void Toggle()
        {
            active = !active;
            Toggled?.Invoke(active);
        }

        /// <summary>Switches the filter on and raises <see cref="Toggled"/>(true).</summary>
        public void Activate()
        {
            active = true;
            Toggled?.Invoke(true);
        }
    }
}
