namespace Chalkwise.Game.Scenes.Main;

/// <summary>
/// Where each of the main scene's on-screen controls sits, in reference pixels (y up from the anchor).
/// Controls that share a spot and swap in and out (fly and walk, drive and get out, aim and back) share one rectangle.
/// </summary>
public static class HudLayout
{
    // Top left: coins, health, power, the quest panel.
    public static readonly UiRect Coins = UiRect.At(TextAnchor.UpperLeft, 20f, -20f, 220f, 64f);
    public static readonly UiRect Health = UiRect.At(TextAnchor.UpperLeft, 40f, -100f, 260f, 28f);
    public static readonly UiRect Power = UiRect.At(TextAnchor.UpperLeft, 260f, -32f, 200f, 22f);
    public static readonly UiRect QuestPanel = UiRect.At(TextAnchor.UpperLeft, 20f, -140f, 320f, 84f);

    // Top centre: the timer, the notices under it.
    public static readonly UiRect Timer = UiRect.At(TextAnchor.UpperCenter, 0f, -20f, 220f, 64f);
    public static readonly UiRect Notifier = UiRect.At(TextAnchor.UpperCenter, 0f, -100f, 640f, 64f);
    public static readonly UiRect Warning = UiRect.At(TextAnchor.UpperCenter, 0f, -120f, 560f, 60f);

    // Top right, the first row below the corner map.
    public static readonly UiRect Info = UiRect.At(TextAnchor.UpperRight, -20f, -330f, 156f, 64f);
    public static readonly UiRect Pause = UiRect.At(TextAnchor.UpperRight, -190f, -330f, 190f, 64f);

    // Left: the stick and the turn buttons above it.
    public static readonly UiRect Joystick = UiRect.At(TextAnchor.LowerLeft, 40f, 40f, 220f, 220f);
    public static readonly UiRect TurnToClass = UiRect.At(TextAnchor.MiddleLeft, 40f, 70f, 280f, 76f);
    public static readonly UiRect TurnToBoard = UiRect.At(TextAnchor.MiddleLeft, 40f, -20f, 280f, 76f);

    // Bottom right, right to left: jump, sprint, run; punish above run. The row keeps right of the quest givers'
    // "Press E" marker, drawn at the bottom centre of the window.
    public static readonly UiRect Jump = UiRect.At(TextAnchor.LowerRight, -24f, 40f, 150f, 84f);
    public static readonly UiRect Sprint = UiRect.At(TextAnchor.LowerRight, -184f, 40f, 150f, 84f);
    public static readonly UiRect Run = UiRect.At(TextAnchor.LowerRight, -344f, 40f, 150f, 84f);
    public static readonly UiRect Punish = UiRect.At(TextAnchor.LowerRight, -344f, 140f, 330f, 84f);

    public static readonly UiRect Eat = UiRect.At(TextAnchor.LowerCenter, 0f, 40f, 180f, 84f);

    // The town's: the mode buttons on the second row below the corner map, fighting beside the stick, aim by the timer.
    public static readonly UiRect FlyOrWalk = UiRect.At(TextAnchor.UpperRight, -20f, -404f, 170f, 70f);
    public static readonly UiRect DriveOrGetOut = UiRect.At(TextAnchor.UpperRight, -200f, -404f, 210f, 70f);
    public static readonly UiRect Hit = UiRect.At(TextAnchor.LowerLeft, 290f, 40f, 150f, 84f);
    public static readonly UiRect Pounce = UiRect.At(TextAnchor.LowerLeft, 290f, 140f, 170f, 70f);
    public static readonly UiRect Aim = UiRect.At(TextAnchor.UpperCenter, 215f, -24f, 150f, 56f);
    // The town's look-around view beside the aim, clear of the middle of the view where the fights are; its tilt
    // switch takes the aim's place while it shows.
    public static readonly UiRect Look = UiRect.At(TextAnchor.UpperCenter, 380f, -24f, 150f, 56f);

    // At the wheel: gas and brake on the right, steering on the left, the speedometer between.
    public static readonly UiRect Gas = UiRect.At(TextAnchor.LowerRight, -40f, 40f, 150f, 120f);
    public static readonly UiRect CarBrake = UiRect.At(TextAnchor.LowerRight, -210f, 40f, 150f, 90f);
    public static readonly UiRect SteerLeft = UiRect.At(TextAnchor.LowerLeft, 40f, 40f, 130f, 100f);
    public static readonly UiRect SteerRight = UiRect.At(TextAnchor.LowerLeft, 190f, 40f, 130f, 100f);
    public static readonly UiRect Speedometer = UiRect.At(TextAnchor.LowerCenter, 0f, 40f, 220f, 70f);

    // In flight, right to left: down, up, brake; the hint bottom left.
    public static readonly UiRect FlyDown = UiRect.At(TextAnchor.LowerRight, -40f, 40f, 150f, 84f);
    public static readonly UiRect FlyUp = UiRect.At(TextAnchor.LowerRight, -210f, 40f, 150f, 84f);
    public static readonly UiRect FlyBrake = UiRect.At(TextAnchor.LowerRight, -380f, 40f, 150f, 84f);
    public static readonly UiRect FlightHint = UiRect.At(TextAnchor.LowerLeft, 40f, 40f, 420f, 44f);
}
