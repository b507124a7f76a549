using Forkful.Engine.Audio;
using Forkful.Game.Content;
using Forkful.Game.Tests.Puzzle;
using Forkful.Services.Haptics;

namespace Forkful.Game.Tests.InLevel;

public sealed class ComboTests : IDisposable
{
    private readonly LevelGame game = new(adverts: false);
    private readonly SoundLog sounds = new();

    public ComboTests() => Sound.Device = sounds;

    public void Dispose()
    {
        game.Dispose();
        Sound.Reset();
    }

    // Removals at 0, 1 and 2 s show nothing, "2", then "3" with praise; the badge closes 3 s after the third.
    // Removals at 0, 5 and 6 s: the third shows "3", since the late second one never reset the count.
    // The chime sounds each time the badge shows, pitched for its count.
    [Theory]
    [InlineData(new[] { 0f, 1f, 2f }, new[] { "", "2", "3" })]
    [InlineData(new[] { 0f, 5f, 6f }, new[] { "", "", "3" })]
    public void Removals_AtTimes_ShowCountsAndPraise(float[] at, string[] shown)
    {
        game.Open(0, 0, 0);
        sounds.Played.Clear();
        sounds.Pitches.Clear();
        var view = game.View;
        var start = Engine.Time.Seconds;
        for (var i = 0; i < at.Length; i++)
        {
            game.Seconds(start + at[i] - Engine.Time.Seconds);
            FirstFacade.Instance.SendNotification(MessageString.RemoveFruitPart);
            var expected = shown[i];
            Assert.Equal(expected != "", view.combo.GameObject.ActiveSelf);
            if (expected != "") Assert.Same(view.Digit(int.Parse(expected, System.Globalization.CultureInfo.InvariantCulture)), view.combo_number_10.Sprite);
            Assert.Equal(expected == "3", view.commend.GameObject.ActiveSelf);
        }
        var chimes = shown.Where(s => s != "").Select(s => GameSounds.ComboPitch(int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(chimes, sounds.Pitches.Where((_, i) => sounds.Played[i] == GameSounds.Combo));
        game.Seconds(2.9f);
        Assert.True(view.combo.GameObject.ActiveSelf, "the badge still shows 2.9 s after the last");
        game.Seconds(0.2f);
        Assert.False(view.combo.GameObject.ActiveSelf, "the badge closed 3 s after the last");
        Assert.Equal(0, view.comboInteger);
    }

    // A tap on a blocked piece during a combo closes it and resets the count, with one vibration.
    [Fact]
    public void BlockedTap_DuringCombo_ClosesComboAndVibrates()
    {
        var haptics = new LocalHaptics();
        Services.GameServices.Haptics = haptics;
        game.Open(0, 0, 0);
        game.Take("p2");
        game.Take("p3");
        game.RunUntil(() => game.View.comboInteger == 2, 2f);
        Assert.True(game.View.combo.GameObject.ActiveSelf);
        game.Take("p1");
        Assert.False(game.View.combo.GameObject.ActiveSelf);
        Assert.Equal(0, game.View.comboInteger);
        Assert.Equal(1, haptics.Count);
    }

    // Two-digit counts show both digits; from 100 on the tens picture keeps its last digit.
    [Theory]
    [InlineData(7, null, 7)]
    [InlineData(12, 2, 1)]
    [InlineData(105, 5, 1)]
    public void SetComboNumber_Count_ShowsDigits(int n, int? ones, int tens)
    {
        var view = game.View;
        view.SetComboNumber(19);
        view.SetComboNumber(n);
        Assert.Equal(ones is not null, view.combo_number_0.GameObject.ActiveSelf);
        if (ones is { } o) Assert.Same(view.Digit(o), view.combo_number_0.Sprite);
        Assert.Same(view.Digit(tens), view.combo_number_10.Sprite);
    }
}

public sealed class ComboPlacementTests
{
    // The badge goes to the tapped height in layout units: on a 1920-pixel screen pixels and units agree; on a
    // 960-pixel window a tap 100 pixels up is 200 units up, not 100 (which would put the badge far above the tap).
    [Theory]
    [InlineData(1080, 1920, 100f, -1620f)]
    [InlineData(540, 960, 100f, -1520f)]
    public void SetComboPos_TapHeight_PlacesBadgeInLayoutUnits(int w, int h, float tapY, float expectedY)
    {
        using var sized = new LevelGame(adverts: false, width: w, height: h);
        sized.View.SetComboPos(new System.Numerics.Vector3(w / 2f, tapY, 0f));
        Assert.Equal(new System.Numerics.Vector2(0f, expectedY), ((Engine.UI.RectTransform)sized.View.combo.Transform).AnchoredPosition);
    }
}
