namespace Bloomguard.Game.UI.Panels;

/// <summary>English texts of the claim popups' keys, shown until a string table holds them.</summary>
public static class ClaimTexts
{
    public static string Fallback(string key) => key switch
    {
        "AUTO_CLAIM" => "Auto claim in {0}s",
        "STAGE" => "Stage {0}",
        "GET_X" => "Get x{0}",
        "LEVEL" => "Level {0}",
        "NOTI_REMOTE_PUSH_TITLE" => "A gift for you!",
        _ => key,
    };
}
