namespace Quarrin.Tools;

/// <summary>An animator with named states, as the self-returning helpers see it.</summary>
public interface IStateAnimator
{
    void Play(string stateName);

    /// <summary>Seconds of the state now playing.</summary>
    float CurrentStateLength { get; }
}
