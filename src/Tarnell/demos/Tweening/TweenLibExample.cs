using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Routines;
using Tarnell.UI.CurveTweens;

namespace Tarnell.Demos;

/// <summary>Scales its object by a curve when asked; asking again restarts the animation from its beginning.</summary>
public class TweenLibExample : Component
{
    public AnimationCurve? m_AnimationCurve;

    public Routine? m_RunningRoutine;

    public void ActivateTweenLib()
    {
        if (m_RunningRoutine is not null)
        {
            StopRoutine(m_RunningRoutine);
        }
        m_RunningRoutine = StartRoutine(TweenLib.Scale(Transform, m_AnimationCurve));
    }
}
