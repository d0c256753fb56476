namespace Vuro.Samples;

/// <summary>A plain record of the samples that nothing uses: how a game's own data looks beside the SDK's.</summary>
public sealed class CustomObject
{
    public string address = string.Empty;
    public int age;
    public DateTime birthDay;
    public bool isMale;
    public long updateTime;
    public float[] progress = [];
}
