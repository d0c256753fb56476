namespace Bloomguard.Game.Notification;

/// <summary>One local notification of the schedule resource: its id, texts, repetition and the days it is for.</summary>
public sealed class PushData
{
    public int Id;
    public string Title = string.Empty;
    public string Content = string.Empty;
    public float SendLoop;
    public Schedule[] Schedule = [];
}
