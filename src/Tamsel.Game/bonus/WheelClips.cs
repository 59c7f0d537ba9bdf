using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bonus;

/// <summary>
/// The wheel's animations. "Idle" rests the wheel and blinks its bulbs; "Rotate1" and "Rotate2" wind
/// back a little, then spin clockwise several whole turns and slow to rest at the angle they started
/// from. Each spin picks the result while the wheel turns fastest (so the sectors' jump to the result
/// cannot be seen) and pays when it has come to rest. The clips turn the wheel, never its sector panel,
/// whose angle the result sets.
/// </summary>
public static class WheelClips
{
    public const string Idle = "Idle";
    public const string Rotate1 = "Rotate1";
    public const string Rotate2 = "Rotate2";

    public const float WindUp = 0.25f;
    public const float WindUpDegrees = 12f;

    /// <summary>Seconds into a spin at which its result is chosen: just after the wind-up, at full speed.</summary>
    public const float ChooseAt = WindUp + 0.35f;

    public const float Rotate1Length = 4.0f;
    public const int Rotate1Turns = 6;
    public const float Rotate2Length = 4.4f;
    public const int Rotate2Turns = 7;

    private const float BlinkPeriod = 0.8f;

    /// <summary>The controller of one wheel view: <paramref name="wheel"/> turns, <paramref name="lights"/> blink.</summary>
    public static AnimatorController Create(Node? wheel, Node? lights, Action changeWheelBase, Action afterRotateAnimation)
    {
        var idle = new AnimationClip(Idle, BlinkPeriod, loop: true, t =>
        {
            SetAngle(wheel, 0f);
            Blink(lights, t < BlinkPeriod / 2f);
        });
        var controller = new AnimatorController()
            .State(idle, isDefault: true)
            .State(Spin(Rotate1, Rotate1Length, Rotate1Turns, wheel, lights, changeWheelBase, afterRotateAnimation))
            .State(Spin(Rotate2, Rotate2Length, Rotate2Turns, wheel, lights, changeWheelBase, afterRotateAnimation));
        return controller
            .Transition(null, Rotate1, AnimatorCondition.Trigger(Rotate1))
            .Transition(null, Rotate2, AnimatorCondition.Trigger(Rotate2))
            .TransitionAfter(Rotate1, Idle, 1f)
            .TransitionAfter(Rotate2, Idle, 1f);
    }

    /// <summary>The wheel's angle <paramref name="t"/> seconds into a spin of <paramref name="turns"/> turns.</summary>
    public static float SpinAngle(float t, float length, int turns)
    {
        if (t <= WindUp)
        {
            return WindUpDegrees * MathF.Sin(MathF.PI / 2f * t / WindUp);
        }
        var u = Math.Clamp((t - WindUp) / (length - WindUp), 0f, 1f);
        var eased = 1f - MathF.Pow(1f - u, 4f);
        return WindUpDegrees + (-turns * 360f - WindUpDegrees) * eased;
    }

    private static AnimationClip Spin(string name, float length, int turns, Node? wheel, Node? lights, Action choose, Action pay) =>
        new AnimationClip(name, length, loop: false, t =>
        {
            SetAngle(wheel, SpinAngle(t, length, turns));
            // The bulbs chase while the wheel turns and all light up once it rests.
            Blink(lights, t >= length || (int)(t / 0.12f) % 2 == 0);
        })
            .Event(ChooseAt, choose)
            .Event(length, pay);

    private static void SetAngle(Node? wheel, float degrees)
    {
        if (wheel is not null)
        {
            wheel.Rotation = degrees % 360f;
        }
    }

    // The ring has two sets of bulbs, "A" and "B", lit in turn.
    private static void Blink(Node? lights, bool phaseA)
    {
        if (lights is null)
        {
            return;
        }
        lights.Find("A")?.SetActive(phaseA);
        lights.Find("B")?.SetActive(!phaseA);
    }
}
