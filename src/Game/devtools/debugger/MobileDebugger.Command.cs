namespace BrelvaneTools.MobileDebugger;

public static partial class MobileDebugger
{
    /// <summary>Marks a public field or a method of a subscribed component for the inspector, with how to edit it.</summary>
    /// <remarks>
    /// On a field, a non-empty <see cref="description"/> names a method of the component called after every edit; on a
    /// method, it is the subtitle under the method's name. A step makes a counter, a range a slider, for fields of the
    /// step's or range's own number type.
    /// </remarks>
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Method, Inherited = true)]
    public sealed class Command : Attribute
    {
        public string description = string.Empty;
        public int stepInt;
        public (int min, int max) rangeInt;
        public float stepFloat;
        public (float min, float max) rangeFloat;

        public Command(string description) => this.description = description ?? string.Empty;

        public Command(int step) => stepInt = step;

        public Command(int min, int max) => rangeInt = (min, max);

        public Command(float step) => stepFloat = step;

        public Command(float min, float max) => rangeFloat = (min, max);

        /// <summary>Whether a float range was given: (0, 0) means none.</summary>
        public bool HasFloatRange => rangeFloat.min * rangeFloat.min + rangeFloat.max * rangeFloat.max >= 1e-10f;

        public bool HasIntRange => rangeInt.min != 0 || rangeInt.max != 0;
    }
}
