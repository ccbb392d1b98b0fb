/*
 * Takes AdService through starting, loading and showing on a TestRuntime, whose Tick and Run move
 * time forward by hand. The service answers through listeners in a later frame, so a test makes
 * its call, advances the runtime and then compares what RecordingAdListener wrote down. Presenter
 * takes the place of the screen: it accepts or refuses a show and keeps the AdShow, through which
 * a test clicks, closes or abandons it. Started has to come before Loaded, and Loaded before a
 * show that is meant to succeed.
 */
using Voltway.Engine.Services;

namespace Voltway.Engine.Tests.Services.Ads;

public sealed class AdServiceTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly AdService _ads;
    private readonly RecordingAdListener _heard;
    private readonly Presenter _screen = new();

    public AdServiceTests()
    {
        // Pop is listed as an interstitial; Reward is not listed and is therefore treated as
        // rewarded. The load time of 0.5 seconds sets the waits used below.
        _ads = _t.Runtime.AddService(new AdService(_t.Runtime, new AdSettings { LoadSeconds = 0.5, Interstitials = ["Pop"] }));
        _ads.Presenter = _screen;
        _heard = new RecordingAdListener(_t.Runtime);
    }

    public void Dispose() => _t.Dispose();

    private sealed class Presenter : IAdPresenter
    {
        public AdShow? Last { get; private set; }
        public bool Refuse { get; set; }

        /// <summary>
        /// Returning false tells the service that nothing can draw the show, which it reports as
        /// InternalError. Last keeps its former value in that case.
        /// </summary>
        public bool Present(AdShow show)
        {
            if (Refuse) return false;
            Last = show;
            return true;
        }
    }

    /// <summary>
    /// Initialisation completes in a later frame, hence the tick. The journal is then cleared so
    /// that tests compare only what follows.
    /// </summary>
    private void Started()
    {
        _ads.Initialize("game", testMode: true, _heard);
        _t.Tick();
        _heard.Heard.Clear();
    }

    /// <summary>
    /// 0.6 seconds is just over the load time of 0.5. The check inside makes a failed load show up
    /// here and not as a puzzling failure of the show later.
    /// </summary>
    private void Loaded(string id)
    {
        _ads.Load(id, _heard);
        _t.Run(0.6f);
        Assert.Equal($"loaded {id}", _heard.Heard[^1]);
        _heard.Heard.Clear();
    }

    [Fact]
    public void Callbacks_come_in_a_later_frame_never_inside_the_call_and_a_load_takes_its_time()
    {
        _t.Tick();
        // Remembered so that the frame of the callback can be shown to be a later one than that of
        // the call.
        var asked = _t.Runtime.Time.FrameCount;
        _ads.Initialize("game", testMode: false, _heard);
        Assert.Empty(_heard.Heard);
        Assert.False(_ads.IsInitialized);
        _t.Tick();
        Assert.Equal(["initialised"], _heard.Heard);
        Assert.True(_heard.Frames[0] > asked);
        Assert.True(_ads.IsInitialized);

        _ads.Load("Reward", _heard);
        // The two runs straddle the load time: nothing new at 0.45 seconds, loaded by 0.55.
        _t.Run(0.45f);
        Assert.Equal(["initialised"], _heard.Heard);
        _t.Run(0.1f);
        Assert.Equal(["initialised", "loaded Reward"], _heard.Heard);
        Assert.True(_ads.IsLoaded("Reward"));
    }

    [Fact]
    public void A_rewarded_advertisement_watched_to_its_end_completes_by_itself_and_must_be_loaded_again()
    {
        Started();
        Loaded("Reward");
        _ads.Show("Reward", _heard);
        Assert.Empty(_heard.Heard);
        _t.Tick();
        Assert.Equal(["start Reward"], _heard.Heard);
        var show = _screen.Last!;
        Assert.True(show.Rewarded);
        Assert.True(show.TestMode);
        Assert.Same(show, _ads.Showing);

        // A rewarded show lasts 15 seconds here. After 14.9 it still runs, and another 0.2 carries
        // it past the end without any call to Close.
        _t.Run(14.9f);
        Assert.False(show.IsOver);
        _t.Run(0.2f);
        Assert.True(show.IsOver);
        Assert.Null(_ads.Showing);
        Assert.Equal(["start Reward", "complete Reward Completed"], _heard.Heard);

        // Showing uses up what was loaded, so a second show without a new load is refused as
        // NotReady.
        _ads.Show("Reward", _heard);
        _t.Tick();
        Assert.Equal("show failed Reward NotReady", _heard.Heard[^1]);
    }

    [Fact]
    public void A_rewarded_advertisement_closed_before_its_end_is_skipped_and_a_click_is_reported()
    {
        Started();
        Loaded("Reward");
        _ads.Show("Reward", _heard);
        // Three of fifteen seconds have passed, so closing now counts as Skipped. Click and Close
        // are reported through the listener in the following frame, in the order they were made.
        _t.Run(3);
        _screen.Last!.Click();
        _screen.Last.Close();
        _t.Tick();
        Assert.Equal(["start Reward", "click Reward", "complete Reward Skipped"], _heard.Heard);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_five_seconds()
    {
        Started();
        Loaded("Pop");
        _ads.Show("Pop", _heard);
        _t.Run(4.9f);
        var show = _screen.Last!;
        Assert.False(show.Rewarded);
        Assert.False(show.CanClose);
        // A close that comes too early is ignored, not remembered: the show is still open after 5
        // seconds and has to be closed again.
        show.Close();
        Assert.False(show.IsOver);
        _t.Run(0.2f);
        Assert.True(show.CanClose);
        show.Close();
        _t.Tick();
        Assert.Equal(["start Pop", "complete Pop Completed"], _heard.Heard);
        // Nothing ends an interstitial but the player.
        Assert.Null(_ads.Showing);
    }

    [Fact]
    public void Time_scale_does_not_slow_an_advertisement_down()
    {
        Started();
        Loaded("Reward");
        // Set after loading, so that the show alone runs with game time standing still. It still
        // ends after 15 seconds, which means it counts unscaled time.
        _t.Runtime.Time.TimeScale = 0;
        _ads.Show("Reward", _heard);
        _t.Run(15.1f);
        Assert.Equal("complete Reward Completed", _heard.Heard[^1]);
    }

    /// <summary>
    /// The first value picks the preparation in the test below and the second is the line the
    /// listener must write.
    /// </summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        { "not started", "show failed Reward NotInitialized" },
        { "not loaded", "show failed Reward NotReady" },
        { "every show fails", "show failed Reward VideoPlayerError" },
        { "nothing draws it", "show failed Reward InternalError" },
        { "another one shows", "show failed Reward AlreadyShowing" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_show_that_cannot_happen_fails_in_a_later_frame(string why, string heard)
    {
        if (why != "not started") Started();
        if (why is "every show fails" or "nothing draws it" or "another one shows") Loaded("Reward");
        // The rate is raised after the load has succeeded; set earlier, the load itself would fail
        // with NoFill and the show would never get this far.
        if (why == "every show fails") _ads.Settings.FailureRate = 1;
        if (why == "nothing draws it") _screen.Refuse = true;
        if (why == "another one shows")
        {
            // Both placements are loaded before either is shown. Pop reports to a listener of its
            // own, so that _heard holds nothing but the answer to the refused show.
            Loaded("Pop");
            _ads.Show("Pop", new RecordingAdListener(_t.Runtime));
        }
        _ads.Show("Reward", _heard);
        Assert.Empty(_heard.Heard);
        _t.Tick();
        Assert.Equal([heard], _heard.Heard);
        // A refusal must leave the service as it was: nothing showing, or Pop still on screen.
        Assert.Equal(why == "another one shows" ? "Pop" : null, _ads.Showing?.PlacementId);
    }

    [Theory]
    [InlineData(false, "", "load failed Reward NotInitialized")]
    [InlineData(true, "", "load failed  InvalidArgument")]
    [InlineData(true, "every load fails", "load failed Reward NoFill")]
    public void A_load_that_cannot_happen_fails_in_a_later_frame(bool started, string failing, string heard)
    {
        if (started) Started();
        if (failing.Length > 0) _ads.Settings.FailureRate = 1;
        _ads.Load(heard.Contains("InvalidArgument") ? "" : "Reward", _heard);
        Assert.Empty(_heard.Heard);
        // Long enough for a refusal that comes in the next frame as well as for one that comes
        // when the load time is over.
        _t.Run(0.6f);
        Assert.Equal([heard], _heard.Heard);
    }

    [Fact]
    public void A_load_asked_while_the_service_starts_waits_for_it()
    {
        _ads.Initialize("game", testMode: false, _heard);
        // Asked in the same frame as Initialize, before the service is ready. The load is held
        // back and not refused with NotInitialized, as it is when Initialize was not called at
        // all.
        _ads.Load("Reward", _heard);
        _t.Run(0.6f);
        Assert.Equal(["initialised", "loaded Reward"], _heard.Heard);
    }

    [Fact]
    public void An_empty_game_identifier_fails_the_start()
    {
        // A blank identifier counts as empty.
        _ads.Initialize(" ", testMode: false, _heard);
        _t.Tick();
        Assert.Equal(["initialisation failed InvalidArgument"], _heard.Heard);
        Assert.False(_ads.IsInitialized);
    }

    /// <summary>
    /// Being a component, this listener can be destroyed while a load is under way. Both callbacks
    /// raise the count, so neither success nor failure could slip by unnoticed.
    /// </summary>
    private sealed class Listening : Component, IAdLoadListener
    {
        public int Heard;
        public void OnAdLoaded(string placementId) => Heard++;
        public void OnAdFailedToLoad(string placementId, AdLoadError error, string message) => Heard++;
    }

    [Fact]
    public void A_component_destroyed_before_its_callback_hears_nothing()
    {
        Started();
        var listener = _t.Create("Listener").AddComponent(new Listening());
        _ads.Load("Reward", listener);
        // Destroyed while the load is still pending; the run then goes past the moment the
        // callback was due.
        _t.Runtime.Destroy(listener.GameObject);
        _t.Run(0.6f);
        Assert.Equal(0, listener.Heard);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void An_abandoned_show_ends_skipped_unless_it_was_watched_through()
    {
        Started();
        Loaded("Reward");
        _ads.Show("Reward", _heard);
        _t.Run(2);
        // Only 2 of the 15 seconds were watched, so giving up the show counts as Skipped and frees
        // the service for another.
        _screen.Last!.Abandon();
        _t.Tick();
        Assert.Equal("complete Reward Skipped", _heard.Heard[^1]);
        Assert.Null(_ads.Showing);
    }
}
