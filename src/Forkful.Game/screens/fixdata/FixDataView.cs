using System.Globalization;
using Data;
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Config;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.FixData;

/// <summary>
/// The debug screen that works on the save file itself: it marks levels completed (one, a theme's, a world's or
/// every one, −1 standing for "all") and deletes the save. It reads the sheets and the save afresh and never
/// touches the progress the running game holds, so its changes show after a restart; the running game's next
/// save replaces them. The layout ("UIPrefab/fixdata") sets every reference.
/// </summary>
public sealed class FixDataView : Behaviour
{
    /// <summary>
    /// The fewest worlds, themes per world and levels per theme that "every" (−1) walks through, whatever the sheets
    /// hold; a campaign with more worlds, themes or levels is walked to its own ends (<see cref="AllBounds"/>).
    /// </summary>
    public const int AllWorlds = 4, AllThemes = 4, AllLevels = 5;

    /// <summary>Hides the screen.</summary>
    public Button close = null!;
    /// <summary>Deletes the save file.</summary>
    public Button cleardata = null!;
    /// <summary>Adds completed levels to the save file.</summary>
    public Button adddata = null!;
    /// <summary>World id, −1 for every world.</summary>
    public InputField worldid = null!;
    /// <summary>Theme id, −1 for every theme.</summary>
    public InputField themid = null!;
    /// <summary>Level id, −1 for every level.</summary>
    public InputField levelid = null!;
    /// <summary>One short line on what the last button did.</summary>
    public Text status = null!;

    /// <inheritdoc/>
    protected override void Awake() => InitComponent();

    /// <summary>Wires the three buttons.</summary>
    public void InitComponent()
    {
        close.Clicked.Add(CloseView);
        cleardata.Clicked.Add(ClearData);
        adddata.Clicked.Add(AddData);
        // A debug screen above everything: Esc closes it, Enter (outside the fields) adds the levels.
        KeyMap.Bind(GameObject, KeyLayer.Overlay,
            back: () =>
            {
                CloseView();
                return true;
            },
            mainButton: () => adddata);
    }

    /// <summary>Shows the screen with an empty report line.</summary>
    public void OpenView()
    {
        status.Value = "";
        GameObject.SetActive(true);
    }

    /// <summary>Hides the screen.</summary>
    public void CloseView() => GameObject.SetActive(false);

    /// <summary>Deletes the save file and its backup, so the next start is a new player's.</summary>
    public void ClearData()
    {
        var had = File.Exists(SaveFiles.LocalPath(GameSaveInfo.FileName));
        MyResources.DeletLocalGameInfo(GameSaveInfo.FileName);
        status.Value = had ? "Save deleted: restart for a new player" : "There is no save to delete";
    }

    /// <summary>
    /// Adds the levels the three fields name to the save file. A field that must be read and is not a whole number
    /// stops it before anything is read or written.
    /// </summary>
    public void AddData()
    {
        if (!Read(worldid, "World", out var w)) return;
        var t = -1;
        if (w != -1 && !Read(themid, "Theme", out t)) return;
        var l = -1;
        if (w != -1 && t != -1 && !Read(levelid, "Level", out l)) return;

        var configData = new ConfigData();
        configData.Init();
        var gs = new GameSaveInfo(configData);
        gs.ReadInfo();
        var tally = new Tally();
        foreach (var (wi, ti, li) in Chosen(w, t, l, AllBounds(configData))) tally.Count(AddLevel(configData, gs, wi, ti, li));
        var written = gs.SaveInfo();
        status.Value = !written ? "The save file could not be written"
            : w != -1 && t != -1 && l != -1 ? tally.Single(w, t, l)
            : tally.Summary();
    }

    /// <summary>What <see cref="AddLevel"/> did with one level.</summary>
    public enum AddResult
    {
        /// <summary>The level was added.</summary>
        Added,
        /// <summary>It was completed already.</summary>
        AlreadyCompleted,
        /// <summary>The sheets have no such level.</summary>
        Missing,
    }

    /// <summary>Adds one completed level to <paramref name="gs"/> when the sheets have it and it is not recorded yet; logs the rest.</summary>
    public static AddResult AddLevel(ConfigData configData, GameSaveInfo gs, int world_id, int them_id, int level_id)
    {
        ArgumentNullException.ThrowIfNull(configData);
        ArgumentNullException.ThrowIfNull(gs);
        if (configData.GetLevel(world_id, them_id, level_id) is null)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"没有此关卡：{world_id}|{them_id}|{level_id}"));
            return AddResult.Missing;
        }
        if (gs.levels.Contains(new IDS(world_id, them_id, level_id)))
        {
            Log.Info("关卡已经完成，不用再添加");
            return AddResult.AlreadyCompleted;
        }
        gs.AddLevel(world_id, them_id, level_id);
        return AddResult.Added;
    }

    /// <summary>
    /// How far "every" reaches: at least 4 worlds, 4 themes and 5 levels, and as many as the largest the content has,
    /// so that on a campaign of more than four worlds "every" still means every level.
    /// </summary>
    public static (int Worlds, int Themes, int Levels) AllBounds(ConfigData configData)
    {
        ArgumentNullException.ThrowIfNull(configData);
        var themes = configData.worlds.Select(x => x.thems.Count).DefaultIfEmpty(0).Max();
        var levels = configData.worlds.SelectMany(x => x.thems).Select(x => x.levels.Count).DefaultIfEmpty(0).Max();
        return (Math.Max(AllWorlds, configData.worlds.Count), Math.Max(AllThemes, themes), Math.Max(AllLevels, levels));
    }

    /// <summary>The levels the ids name, world outermost and level innermost; −1 stands for every one.</summary>
    public static IEnumerable<(int World, int Theme, int Level)> Chosen(int w, int t, int l) =>
        Chosen(w, t, l, (AllWorlds, AllThemes, AllLevels));

    /// <summary>The levels the ids name within <paramref name="bounds"/>; −1 stands for every one.</summary>
    public static IEnumerable<(int World, int Theme, int Level)> Chosen(int w, int t, int l, (int Worlds, int Themes, int Levels) bounds)
    {
        var worlds = w == -1 ? Enumerable.Range(0, bounds.Worlds) : [w];
        foreach (var wi in worlds)
        {
            var themes = w != -1 && t != -1 ? [t] : Enumerable.Range(0, bounds.Themes);
            foreach (var ti in themes)
            {
                var levels = w != -1 && t != -1 && l != -1 ? [l] : Enumerable.Range(0, bounds.Levels);
                foreach (var li in levels) yield return (wi, ti, li);
            }
        }
    }

    private bool Read(InputField field, string what, out int value)
    {
        if (int.TryParse(field.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        status.Value = what + " id must be a whole number; nothing changed";
        Log.Info("data fix: " + what.ToLowerInvariant() + " id \"" + field.Text + "\" is not a whole number");
        return false;
    }

    private sealed class Tally
    {
        private int added, done, missing;

        public void Count(AddResult r)
        {
            if (r == AddResult.Added) added++;
            else if (r == AddResult.AlreadyCompleted) done++;
            else missing++;
        }

        public string Single(int w, int t, int l)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"{w}|{t}|{l}");
            return added > 0 ? "Level " + name + " marked completed"
                : done > 0 ? "Level " + name + " was completed already"
                : "There is no level " + name + "; nothing changed";
        }

        public string Summary() => added == 0 && done == 0
            ? "No such levels; nothing changed"
            : string.Create(CultureInfo.InvariantCulture, $"{added} added, {done} already done, {missing} missing");
    }
}
