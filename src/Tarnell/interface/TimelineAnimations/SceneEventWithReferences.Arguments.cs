using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

public sealed partial class SceneEventWithReferences
{
    /// <summary>The argument values a call can pass; its mode and its operation's parameter say which one.</summary>
    public sealed class Arguments
    {
        public int m_IntArgument;
        public float m_FloatArgument;
        public string m_StringArgument = string.Empty;

        /// <summary>The full type name of the object argument's kind.</summary>
        public string m_ObjectArgumentAssemblyTypeName = string.Empty;

        public bool m_BoolArgument;
        public SceneReference<object> m_ObjectArgument;
    }
}
