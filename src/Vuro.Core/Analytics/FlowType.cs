/*
 * Direction of a resource change, sent by number: spend travels as "2".
 */
namespace Vuro.Analytics;

public enum FlowType
{
    earn = 1,
    spend = 2,
}
