using Bloomguard.Game.Core;

namespace Bloomguard.Game.UI;

// The toast; the shared UI components fill in its members in further parts of this class.
public sealed partial class NoticeUI : SceneSingleton<NoticeUI>
{
}
