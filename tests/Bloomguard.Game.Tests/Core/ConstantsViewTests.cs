/*
 * Checks the Constants helpers that act on engine objects: skeleton animation, scroll position and
 * text resources. A headless host is created before each test and disposed after it, and the
 * constructor adds a skeleton with two animations and a skin. The scroll tests build their own
 * list through List. The class shares the "Game" collection, and xUnit does not run tests of one
 * collection in parallel.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Core;

/// <summary>The skeleton and scroll-view shortcuts of <see cref="Constants"/>, and its text-resource loader.</summary>
[Collection("Game")]
public sealed class ConstantsViewTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// skeleton's object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Skeleton _skeleton;

    public ConstantsViewTests()
    {
        var data = new SkeletonData("pot");
        data.AddAnimation("idle", 1f, loop: true);
        data.AddAnimation("open", 0.5f);
        data.AddSkin("gold");
        _skeleton = new GameObject("pot").AddComponent<Skeleton>();
        _skeleton.Data = data;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void SetAnim_plays_on_track_0_after_clearing_the_tracks_when_asked(bool clearTracks, bool resetPose)
    {
        // An animation on track 1 serves as the witness: SetAnim writes to track 0, so track 1 is
        // empty afterwards only if the tracks were cleared.
        _skeleton.SetAnimation(1, "idle", loop: true);

        Constants.SetAnim(_skeleton, "open", loop: false, clearTracks, resetPose);

        var current = _skeleton.GetCurrent(0)!;
        Assert.Equal("open", current.AnimationName);
        Assert.False(current.Loop);
        Assert.Equal(!clearTracks, _skeleton.GetCurrent(1) is not null);
    }

    [Fact]
    public void Reset_clears_every_track_and_SetSkin_changes_the_skin()
    {
        Constants.SetAnim(_skeleton, "idle", loop: true);
        Constants.SetSkin(_skeleton, "gold");

        Constants.Reset(_skeleton);

        Assert.Null(_skeleton.GetCurrent(0));
        // Reset empties the tracks but must leave the chosen skin.
        Assert.Equal("gold", _skeleton.Skin);
    }

    /// <summary>A viewport 400 tall over ten rows of 100, at 200 from the top of the screen.</summary>
    private (ScrollView Scroll, RectTransform[] Rows) List()
    {
        var canvas = Canvas.Create("Canvas");
        var view = canvas.GameObject.UiChild("view").RectTransform();
        view.Place(Vector2.Zero, new Vector2(0, 200), new Vector2(720, 400));
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content.SetSize(new Vector2(720, 1000));
        var rows = Enumerable.Range(0, 10)
            .Select(i => scroll.Content.GameObject.UiChild("row" + i).RectTransform().Place(Vector2.Zero, new Vector2(0, i * 100), new Vector2(720, 100)))
            .ToArray();
        _host.Step();
        return (scroll, rows);
    }

    /// <summary>
    /// The content is 1000 tall and the view 400, so the offset ends at 600. Row 3 starts at 300
    /// and lands there from either starting offset; row 8 starts at 800 and is held at 600.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 300)]
    [InlineData(3, 150, 300)]
    [InlineData(0, 250, 0)]
    [InlineData(8, 0, 600)]
    public void SnapTo_lines_the_rows_top_up_with_the_views_top_as_far_as_the_content_goes(int row, float from, float offset)
    {
        var (scroll, rows) = List();
        scroll.Offset = new Vector2(0, from);

        Constants.SnapTo(scroll, rows[row]);

        Assert.Equal(offset, scroll.Offset.Y, 0.01f);
        // Row 6, at 600, is the last that can reach the top of the view; for later rows the tops
        // cannot meet.
        if (row < 7)
        {
            Assert.Equal(scroll.Viewport.WorldRect.Y, rows[row].WorldRect.Y, 0.01f);
        }
    }

    [Fact]
    public void LoadJson_returns_and_logs_a_shipped_text_and_gives_the_empty_text_for_a_missing_one()
    {
        var text = Constants.LoadJson("vuro/VuroSettings.json");

        Assert.Contains("\"appId\"", text, StringComparison.Ordinal);
        // The log is searched for the same key, since a loaded text is also written there.
        Assert.True(_host.Log.Contains("\"appId\""));
        Assert.Equal(string.Empty, Constants.LoadJson("no/such/file.json"));
    }
}
