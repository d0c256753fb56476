using Vuro.Models;

namespace Vuro.Core;

/// <summary>The request encoder of the SDK component: event batches, the login record and plain records.</summary>
public interface IVuroRequestResolver
    : IRequestResolver<List<EventItem>>, IRequestResolver<LoginInfo>, IRequestResolver<ISerializableObject>
{
}
