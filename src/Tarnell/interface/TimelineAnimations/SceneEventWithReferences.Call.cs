using Engine;
using Engine.Motion.Timeline;
using Engine.Objects;

namespace Tarnell.UI.TimelineAnimations;

public sealed partial class SceneEventWithReferences
{
    /// <summary>One operation of one scene object, called by name through the engine's callable registry.</summary>
    public sealed class Call
    {
        public SceneEventCallState m_CallState = SceneEventCallState.RuntimeOnly;
        public SceneReference<object> m_Target;
        public string m_MethodName = string.Empty;
        public SceneEventArgumentMode m_Mode = SceneEventArgumentMode.Void;
        public Arguments m_Arguments = new();

        /// <summary>
        /// Calls the target's operation with the parameter list the mode selects; false when the target does not
        /// resolve, has no such operation with that parameter list, or the operation fails.
        /// </summary>
        public bool Invoke(ReferenceTable table)
        {
            var target = m_Target.Resolve(table);
            if (target is null || (target is EngineObject engineObject && !engineObject.IsAlive()))
            {
                return false;
            }
            var callables = EngineContext.Current.Callables;
            // Of overloads such as Foo() and Foo(int), the mode picks the one called.
            if (!callables.TryGetParameterType(target.GetType(), m_MethodName, MatchesMode, out var parameter))
            {
                return false;
            }
            return callables.InvokeOverload(target, m_MethodName, parameter, parameter is null ? null : ArgumentFor(parameter, table));
        }

        public void UnlinkDuplicateReferences(TimelineDirector director, HashSet<string> names)
        {
            m_Target = DuplicateExposedReference(director, names, m_Target);
            m_Arguments.m_ObjectArgument = DuplicateExposedReference(director, names, m_Arguments.m_ObjectArgument);
        }

        /// <summary>
        /// A slot whose name is already taken gets a fresh name, under which the director keeps the object the slot
        /// points at now; empty and first-seen names are kept.
        /// </summary>
        public static SceneReference<object> DuplicateExposedReference(TimelineDirector director, HashSet<string> names, SceneReference<object> reference)
        {
            if (string.IsNullOrEmpty(reference.Name) || names.Add(reference.Name))
            {
                return reference;
            }
            var name = Guid.NewGuid().ToString("N");
            director.SetReferenceValue(name, reference.Resolve(director.References));
            names.Add(name);
            return new SceneReference<object>(name);
        }

        private bool MatchesMode(Type? parameter) => m_Mode switch
        {
            SceneEventArgumentMode.Object => parameter is not null && IsObjectArgumentKind(parameter),
            SceneEventArgumentMode.Int => parameter == typeof(int),
            SceneEventArgumentMode.Float => parameter == typeof(float),
            SceneEventArgumentMode.String => parameter == typeof(string),
            SceneEventArgumentMode.Bool => parameter == typeof(bool),
            _ => parameter is null,
        };

        // Without a kind named, any object parameter will do.
        private bool IsObjectArgumentKind(Type parameter)
        {
            var name = m_Arguments.m_ObjectArgumentAssemblyTypeName;
            return string.IsNullOrEmpty(name)
                ? !parameter.IsValueType && parameter != typeof(string)
                : name == parameter.FullName || name == parameter.AssemblyQualifiedName;
        }

        private object? ArgumentFor(Type parameter, ReferenceTable table)
        {
            if (parameter == typeof(int))
            {
                return m_Arguments.m_IntArgument;
            }
            if (parameter == typeof(string))
            {
                return m_Arguments.m_StringArgument;
            }
            if (parameter == typeof(float))
            {
                return m_Arguments.m_FloatArgument;
            }
            if (parameter == typeof(bool))
            {
                return m_Arguments.m_BoolArgument;
            }
            return m_Arguments.m_ObjectArgument.Resolve(table);
        }
    }
}
