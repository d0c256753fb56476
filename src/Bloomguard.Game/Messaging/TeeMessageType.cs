namespace Bloomguard.Game.Messaging;

/// <summary>The kinds of bus message; the numbers are fixed.</summary>
public enum TeeMessageType
{
    OnGameStart = 0,
    OnGamePlay = 1,
    OnChapterFinish = 2,

    /// <summary>Cancels the trash-can tutorial step.</summary>
    OnDisabeTut = 3,

    /// <summary>Data: [<see cref="TypeHandle"/>, <see cref="TypeReward"/>]: a shop's free claim shows or hides its dot.</summary>
    OnShowNotifyPopup = 4,

    /// <summary>Data: [skill id, level].</summary>
    OnUpgradeSkill = 5,

    OnUpdateTranslateLanguage = 10,
}
