using Bloomguard.Engine;

namespace Quarrin.Tools.Tests.Support;

/// <summary>Counts its lifecycle calls and records, at creation, whether its object's child was already there.</summary>
public sealed class Marker : Component
{
    public int Created { get; private set; }

    public int Activations { get; private set; }

    public bool SawChildAtCreate { get; private set; }

    protected override void OnCreate()
    {
        Created++;
        SawChildAtCreate = GameObject.FindChild("Trail") != null;
    }

    protected override void OnActivated() => Activations++;
}
