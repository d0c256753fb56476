using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The popups the HUD's buttons open that other tasks build; each is replaced by the real one.
public sealed partial class UIController
{
    /// <summary>
    /// Null until the matching property is first read, so go through the property.
    /// </summary>
    private SettingPanel? _pendingSettingPanel;
    private ShopUIController? _pendingShopUIController;
    private LabResearchPanel? _pendingLabResearchPanel;
    private MapSelectPanel? _pendingMapSelectPanel;
    private Skill? _pendingSkill;
    private MissionPanel? _pendingMissionPanel;

    public SettingPanel SettingPanel => _pendingSettingPanel ??= new SettingPanel();

    public ShopUIController ShopUIController => _pendingShopUIController ??= new ShopUIController();

    public LabResearchPanel LabResearchPanel => _pendingLabResearchPanel ??= new LabResearchPanel();

    public MapSelectPanel MapSelectPanel => _pendingMapSelectPanel ??= new MapSelectPanel();

    /// <summary>
    /// The property shares its type's name; after new, the name means the type.
    /// </summary>
    public Skill Skill => _pendingSkill ??= new Skill();

    public MissionPanel MissionPanel => _pendingMissionPanel ??= new MissionPanel();
}
