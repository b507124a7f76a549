namespace Forkful.Game.Rules;

/// <summary>
/// Which levels are the campaign's hard ones: every theme closes with one, its last level. The content tool plans
/// its curve by this rule and the level screen marks the level by it, so no file has to say it twice.
/// </summary>
public static class HardLevel
{
    /// <summary>Whether level <paramref name="levelId"/> of a theme of <paramref name="levelsInTheme"/> levels is hard.</summary>
    public static bool IsHard(int levelId, int levelsInTheme) => levelsInTheme > 1 && levelId == levelsInTheme - 1;
}
