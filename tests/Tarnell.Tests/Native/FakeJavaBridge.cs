/*
 * Lets the Android code run in tests without a Java runtime, so that its exact calls can be
 * compared as text. FindClass gives the first Handle, and members that return objects give further
 * ones; all share one bridge, so a whole chain of calls lands in Calls in order. A call with a
 * result is recorded first, and Answer then picks the result by member name.
 */
using Tarnell.MobileToolkit.Native.Android;

namespace Tarnell.Tests.Native;

/// <summary>
/// A Java runtime holding the plug-in, the player activity and the vibrator: every call is written to one journal
/// as "object.method(args)", and each handle answers with the next handle or a canned value.
/// </summary>
public sealed class FakeJavaBridge : IJavaBridge
{
    public List<string> Calls { get; } = [];

    public bool HasVibrator { get; set; } = true;

    public string ShareImageName { get; set; } = "share.jpg";

    public IJavaClass FindClass(string className) => new Handle(this, className);

    private sealed class Handle(FakeJavaBridge bridge, string name) : IJavaClass
    {
        public void Call(string method, params object?[] args) => Record(method, args);

        public T Call<T>(string method, params object?[] args)
        {
            Record(method, args);
            return Answer<T>(method);
        }

        public void CallStatic(string method, params object?[] args) => Record(method, args);

        public T CallStatic<T>(string method, params object?[] args)
        {
            Record(method, args);
            return Answer<T>(method);
        }

        public T GetStatic<T>(string field)
        {
            // A field read is journalled like a call without arguments, for example
            // "android.content.Context.VIBRATOR_SERVICE()".
            Record(field, []);
            return Answer<T>(field);
        }

        public void Dispose()
        {
        }

        /// <summary>
        /// Strings are quoted and other values use the invariant culture, so 33 and "33" stay
        /// distinct and the text is the same on every machine. A null argument leaves an empty
        /// place.
        /// </summary>
        private void Record(string method, object?[] args)
            => bridge.Calls.Add($"{name}.{method}({string.Join(", ", args.Select(a => a is string s ? $"\"{s}\"" : Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture)))})");

        /// <summary>
        /// An unlisted member answers with a handle of its own name, so "Dialogs" leads to entries
        /// such as "Dialogs.DisplayOneButtonDialog(...)". T must fit the canned value, or the cast
        /// throws.
        /// </summary>
        private T Answer<T>(string member)
        {
            object answer = member switch
            {
                "hasVibrator" => bridge.HasVibrator,
                "GetShareImageName" => bridge.ShareImageName,
                "VIBRATOR_SERVICE" => "vibrator",
                "Instance" => new Handle(bridge, "core"),
                "getSystemService" => new Handle(bridge, name == "activity" ? "vibrator" : "vibratorService"),
                "currentActivity" => new Handle(bridge, "activity"),
                "getApplicationContext" => new Handle(bridge, "context"),
                _ => new Handle(bridge, member),
            };
            return (T)answer;
        }
    }
}
