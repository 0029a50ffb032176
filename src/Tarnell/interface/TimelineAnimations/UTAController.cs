using System.Collections;
using Engine.Objects;
using Tarnell.Animation.Tweening;
using Tarnell.Programming.Patterns;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// The registry of named screen sequences and of screens. Directors register under the name of the sequence
/// asset they play, screens under the name of their object. <see cref="PlaySequence"/> plays a ";"-separated
/// chain by name, each link when the one before it ends. The screen history (index 0 is the current screen)
/// supports going to a screen and going back. While any input-breaking sequence plays, or a tween time line
/// holds the input lock, the interface event system is switched off, one frame late both ways, so taps during a
/// transition are ignored.
/// </summary>
public sealed class UTAController : SingletonComponent<UTAController>
{
    /// <summary>Told whenever the registry starts switching the interface input.</summary>
    public interface IStatusChanger
    {
        /// <summary>Receives the event system's enabled flag as it reads before the switch lands.</summary>
        void OnUTAStatusChanged(bool status);
    }

    private readonly Dictionary<string, UTADirector> m_Directors = new(StringComparer.Ordinal);
    private readonly List<UTADirector> m_DirectorsIT = [];
    private readonly Dictionary<string, UTAScreen> m_Screens = new(StringComparer.Ordinal);
    private readonly List<UTAScreen> m_ScreenStack = [];
    private readonly List<IStatusChanger> m_StatusChangers = [];
    private IInterfaceInput? m_InputSystem;

    /// <summary>The interface event system, or none while the interface has none.</summary>
    public IInterfaceInput? InputSystem
    {
        get
        {
            if (m_InputSystem is { IsPresent: true })
            {
                return m_InputSystem;
            }
            m_InputSystem = InterfaceInput.Find();
            return m_InputSystem;
        }
    }

    /// <summary>The screen history, current screen first.</summary>
    internal IReadOnlyList<UTAScreen> ScreenHistory => m_ScreenStack;

    /// <summary>
    /// Plays a ";"-separated chain of sequence names (pieces are not trimmed; an empty piece is a name too). Each
    /// link is looked up when its turn comes; a name that is not registered is logged and skipped, and the names
    /// around it still chain to each other.
    /// </summary>
    public void PlaySequence(string sequenceName)
    {
        // A single name, the common case, needs no chain.
        if (!sequenceName.Contains(';', StringComparison.Ordinal))
        {
            if (m_Directors.ContainsKey(sequenceName))
            {
                PlayLink(sequenceName, null);
            }
            else
            {
                LogUnknownSequence(sequenceName);
            }
            return;
        }
        var names = sequenceName.Split(';');
        Action? chain = null;
        for (var i = names.Length - 1; i >= 0; i--)
        {
            var name = names[i];
            if (!m_Directors.ContainsKey(name))
            {
                LogUnknownSequence(name);
                continue;
            }
            var next = chain;
            chain = () => PlayLink(name, next);
        }
        chain?.Invoke();
    }

    /// <summary>Registers a director under the name of its sequence asset; the first director keeps a name.</summary>
    public void RegisterDirector(UTADirector d)
    {
        var name = d.SequenceName;
        if (name is null)
        {
            Debug.LogError("Cannot register a sequence director without a sequence asset on " + d.Name);
            return;
        }
        if (!m_Directors.TryAdd(name, d))
        {
            Debug.LogError("Already registered a sequence with name " + name);
            return;
        }
        m_DirectorsIT.Add(d);
    }

    /// <summary>Removes a director; its name stays with another director that holds it.</summary>
    public void UnregisterDirector(UTADirector d)
    {
        var name = d.SequenceName;
        if (name is not null && m_Directors.TryGetValue(name, out var registered) && registered == d)
        {
            m_Directors.Remove(name);
        }
        m_DirectorsIT.Remove(d);
    }

    public void RegisterScreen(UTAScreen s)
    {
        var name = s.ScreenName;
        if (!m_Screens.TryAdd(name, s))
        {
            Debug.LogError("Already registered a screen with name " + name);
        }
    }

    /// <summary>Removes a screen from the registry (when its name maps to it) and from the history.</summary>
    public void UnregisterScreen(UTAScreen s)
    {
        var name = s.ScreenName;
        if (m_Screens.TryGetValue(name, out var registered) && registered == s)
        {
            m_Screens.Remove(name);
        }
        // Going back to a screen that no longer exists would fail.
        m_ScreenStack.Remove(s);
    }

    public UTAScreen? GetScreenByName(string name)
    {
        if (m_Screens.TryGetValue(name, out var screen))
        {
            return screen;
        }
        Debug.LogError("Cannot find screen with name " + name);
        return null;
    }

    /// <summary>Makes a screen current; an earlier entry of it leaves the history, so no screen is in it twice.</summary>
    public void PushBackScreen(UTAScreen s)
    {
        m_ScreenStack.Remove(s);
        m_ScreenStack.Insert(0, s);
    }

    /// <summary>Replaces the current screen; an empty history throws an out-of-range error.</summary>
    public void ChangeBackScreen(UTAScreen s) => m_ScreenStack[0] = s;

    /// <summary>Hides the current screen, then shows the previous one when the hide sequence ends.</summary>
    public void GoBackSequence()
    {
        if (TakeCurrentForGoingBack() is (var current, var previous))
        {
            current.Hide(previous.Show);
        }
    }

    /// <summary>Hides the current screen and shows the previous one at once.</summary>
    public void GoBackParallel()
    {
        if (TakeCurrentForGoingBack() is (var current, var previous))
        {
            current.Hide();
            previous.Show();
        }
    }

    /// <summary>Hides the current screen, then shows the destination; an empty history throws an out-of-range error.</summary>
    public void GoToScreenWithHistory_Sequence(UTAScreen destination)
    {
        var current = m_ScreenStack[0];
        current.Hide(destination.Show);
        PushBackScreen(destination);
    }

    /// <summary>Hides the current screen and shows the destination at once; an empty history throws an out-of-range error.</summary>
    public void GoToScreenWithHistory_Parallel(UTAScreen destination)
    {
        var current = m_ScreenStack[0];
        current.Hide();
        destination.Show();
        PushBackScreen(destination);
    }

    public void AddStatusChangerListener(IStatusChanger listener) => m_StatusChangers.Add(listener);

    public void RemoveStatusChangerListener(IStatusChanger listener) => m_StatusChangers.Remove(listener);

    /// <summary>A routine that waits one frame, then sets the event system's enabled flag.</summary>
    public IEnumerator SetInputSystemActive(bool active)
    {
        yield return null;
        if (InputSystem is { } input)
        {
            input.Enabled = active;
        }
    }

    /// <summary>Whether one of the registered sequences that break interactions plays.</summary>
    public bool IsPlayingInputBreakingSequence
    {
        get
        {
            for (var i = 0; i < m_DirectorsIT.Count; i++)
            {
                if (m_DirectorsIT[i].ShouldBreakInteractions())
                {
                    return true;
                }
            }
            return false;
        }
    }

    protected override void OnUpdate()
    {
        // A tween time line's lock is the tween directors' to give back; switching input on under it would let taps through.
        var breaking = IsPlayingInputBreakingSequence || TweenDirector.InputLockCount > 0;
        if (InputSystem is not { } input || input.Enabled != breaking)
        {
            return;
        }
        StartRoutine(SetInputSystemActive(!breaking));
        for (var i = 0; i < m_StatusChangers.Count; i++)
        {
            m_StatusChangers[i].OnUTAStatusChanged(input.Enabled);
        }
    }

    private static void LogUnknownSequence(string name) => Debug.LogError("Could not find a sequence with name " + name);

    // A director may have gone between the chain's start and its turn: the link is skipped like an unknown name.
    private void PlayLink(string name, Action? next)
    {
        if (m_Directors.TryGetValue(name, out var director) && director.IsAlive())
        {
            director.Play(next);
            return;
        }
        LogUnknownSequence(name);
        next?.Invoke();
    }

    private (UTAScreen Current, UTAScreen Previous)? TakeCurrentForGoingBack()
    {
        if (m_ScreenStack.Count < 2)
        {
            Debug.LogWarning("Trying to go back but the history doesn't contain more than one screen");
            return null;
        }
        var current = m_ScreenStack[0];
        m_ScreenStack.RemoveAt(0);
        return (current, m_ScreenStack[0]);
    }
}
