/*
 * Decides whether starting a key in VuroDuration clears the others.
 */
namespace Vuro.Durations;

public enum VuroDurationMode
{
    MultipleKey = 1,
    SingleKey = 2,
}
