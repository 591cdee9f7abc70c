/*
 * Keeps the names passed to Animator calls such as Play and SetBool as constants, so callers like
 * PlayIdleAnimation and PlayThrowAnimation share one spelling. They must match the animators' own
 * states and parameters, which the compiler cannot check.
 */
namespace Chalkwise.Game.Classroom;

/// <summary>Animator states and parameters that the classroom components play or set on students and teachers.</summary>
public static class ClassroomAnim
{
    public const string Throwing = "S_Throwing";
    public const string CrouchWalk = "Crouch_WalkFwdLoop";
    public const string BenchSitting = "BenchSittingTransitions";
    public const string ButtonPush = "ButtonPush_RH";
    public const string WalkLoop = "WalkFwdLoop";
    /// <summary>
    /// Differs from IdleLower in case alone, so the two strings are not interchangeable.
    /// </summary>
    public const string Idle = "Idle";
    public const string IdleLower = "idle";
    public const string Thinking = "S_Thinking";
    public const string HandsUp = "HandsUp";
    public const string Greeting = "S_Greeting";
    public const string PickObject = "S_Pick_object";
    public const string Run = "Run";

    public const string CheatTrigger = "Cheat";
    public const string WalkBool = "Walk";
    public const string NumberInt = "number";
    public const string RandAnimInt = "RandAnim";
}
