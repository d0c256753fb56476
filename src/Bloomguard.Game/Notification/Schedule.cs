namespace Bloomguard.Game.Notification;

/// <summary>One day of a push's schedule: the day of the week the player left the game on, and the times of day to send it.</summary>
public sealed class Schedule
{
    public DayOfWeek DayOfWeekQuitGame;
    public float[] TimeSendPush = [];
}
