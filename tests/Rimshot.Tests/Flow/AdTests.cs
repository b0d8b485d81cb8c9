/*
 * Drives the static SdkWrapper through adverts on simulated time: a test starts the SDK with short
 * timings through FlowFixture, moves the clock with Host.RunFor, then checks availability,
 * callbacks and the names of the advert being watched. An advert has to load before it can be
 * shown, and it then ends by its countdown, by Close, or inside the show call in instant mode. The
 * remaining tests cover the wrapper with no SDK started and the rate-app address. SdkWrapper is
 * static, so each test starts its own host and disposes it at the end.
 */
using Rimshot.Engine;
namespace Rimshot.Tests.Flow;

public class AdTests
{
    /// <summary>
    /// Builds a new object on each read, so no test sees another's changes. The three durations
    /// differ so that a test can stop the clock between load, interstitial end and reward.
    /// </summary>
    private static SdkSettings Timed => new() { interstitialsEnabled = true, adLoadSeconds = 1f, interstitialSeconds = 3f, rewardedSeconds = 5f };

    [Fact]
    public void Adverts_become_available_after_the_simulated_load()
    {
        using var f = new FlowFixture(Timed);
        Assert.False(SdkWrapper.isRewardedAvailable("ad_rewarded_revive"));
        Assert.False(SdkWrapper.isInterstitialAvailable("ad_interstitial_round"));
        // A refused show returns false and must leave the watching name empty, as the next line
        // checks.
        Assert.False(SdkWrapper.ShowInterstitial("ad_interstitial_round"));
        Assert.Equal("", SdkWrapper.interstitialWatching);
        // A little more than the 1 s load, so rounding over many 0.02 s frames cannot leave the
        // advert unloaded.
        f.Host.RunFor(1.1f);
        Assert.True(SdkWrapper.isRewardedAvailable("ad_rewarded_revive"));
        Assert.True(SdkWrapper.isInterstitialAvailable("ad_interstitial_round"));
    }

    [Fact]
    public void Interstitial_card_counts_down_closes_by_itself_and_runs_callbacks()
    {
        using var f = new FlowFixture(Timed);
        f.Host.RunFor(1.1f);
        int closed = 0;
        Assert.True(SdkWrapper.ShowInterstitial("ad_interstitial_endround", () => closed++));
        Assert.Equal("ad_interstitial_endround", SdkWrapper.interstitialWatching);
        Assert.False(SdkWrapper.isRewardedAvailable("ad_rewarded_revive"));     // one card at a time
        // With 2.5 of 3 s gone, half a second is left and the card shows 1, so the remaining time
        // is rounded up.
        f.Host.RunFor(2.5f);
        Assert.Equal(1, f.Sdk.Ads.Current!.SecondsShown);
        Assert.Equal(0, closed);
        // Brings the total to 3.1 s, past the 3 s countdown, so the card closes with no call to
        // Close.
        f.Host.RunFor(0.6f);
        Assert.Null(f.Sdk.Ads.Current);
        Assert.Equal(1, closed);
        Assert.Equal("", SdkWrapper.interstitialWatching);
        Assert.False(SdkWrapper.isInterstitialAvailable("ad_interstitial_round"));    // loading again
    }

    [Fact]
    public void Interstitials_are_off_by_default_and_never_show_while_rewarded_videos_stay()
    {
        using var f = new FlowFixture(new SdkSettings { adLoadSeconds = 1f });
        f.Host.RunFor(2f);
        Assert.False(SdkWrapper.isInterstitialAvailable("ad_interstitial_round"));
        // The throwing callback fails the test if a refused interstitial ever runs it.
        Assert.False(SdkWrapper.ShowInterstitial("ad_interstitial_round", () => throw new InvalidOperationException()));
        Assert.Equal("", SdkWrapper.interstitialWatching);
        Assert.True(SdkWrapper.isRewardedAvailable("ad_rewarded_revive"));
    }

    [Theory]
    [InlineData(2f, false)]     // closed early
    [InlineData(5.1f, true)]    // countdown ran out
    public void Rewarded_reports_the_reward_then_the_wrapper_reports_a_cancel(float watchSeconds, bool earned)
    {
        using var f = new FlowFixture(Timed);
        f.Host.RunFor(1.1f);
        var order = new List<string>();
        // What the wrapper looks like is recorded inside the callback, because the order is the
        // point: the caller hears the result while the watching name is still set and before any
        // cancel event is tracked.
        SdkWrapper.ShowRewarded("ad_rewarded_revive", ok =>
        {
            order.Add("caller:" + ok);
            order.Add("cancel events so far:" + f.Events("rewarded_cancelled").Count);
            order.Add("watching:" + SdkWrapper.rewardedWatching);
        });
        Assert.Equal("ad_rewarded_revive", SdkWrapper.rewardedWatching);
        // At 2 s of the 5 s video the Close below ends it without a reward; at 5.1 s the countdown
        // has already earned it.
        f.Host.RunFor(watchSeconds);
        f.Sdk.Ads.Close();      // the close button (no effect when the card already closed itself)

        Assert.Equal(new[] { "caller:" + earned, "cancel events so far:0", "watching:ad_rewarded_revive" }, order);
        Assert.Equal("", SdkWrapper.rewardedWatching);
        var cancelled = f.Events("rewarded_cancelled");
        if (earned) Assert.Empty(cancelled);
        else Assert.Equal("ad_rewarded_revive", Assert.Single(cancelled).Parameters["value"]!.GetValue<string>());
    }

    [Fact]
    public void Rewarded_not_loaded_fails_at_once()
    {
        using var f = new FlowFixture(Timed);
        bool? result = null;
        SdkWrapper.ShowRewarded("ad_rewarded_openchest", ok => result = ok);
        // Fails on null as well as on true, so it also proves that the callback ran before
        // ShowRewarded returned.
        Assert.False(result);
        Assert.Equal("", SdkWrapper.rewardedWatching);
        Assert.Single(f.Events("rewarded_cancelled"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Instant_mode_finishes_inside_the_show_call(bool earned)
    {
        using var f = new FlowFixture(new SdkSettings { instantAds = true, instantRewardEarned = earned, interstitialsEnabled = true });
        Assert.True(SdkWrapper.isRewardedAvailable("ad_rewarded_revive"));
        bool closed = false;
        // The clock is not moved in this test, so both callbacks must have run before their show
        // calls return.
        Assert.True(SdkWrapper.ShowInterstitial("ad_interstitial_round", () => closed = true));
        Assert.True(closed);
        bool? reward = null;
        SdkWrapper.ShowRewarded("ad_rewarded_moregems", ok => reward = ok);
        Assert.Equal(earned, reward);
        Assert.Equal(("", ""), (SdkWrapper.interstitialWatching, SdkWrapper.rewardedWatching));
        Assert.Null(f.Sdk.Ads.Current);
    }

    [Fact]
    public void Before_start_up_every_call_is_safe()
    {
        // Only a host is made, without SdkStartup, so the wrapper must answer from defaults: shows
        // fail, the reward callback gets false and the configuration holds its built-in values.
        using var host = new HeadlessHost();
        bool? reward = null;
        Assert.False(SdkWrapper.ShowInterstitial("ad_interstitial_round"));
        SdkWrapper.ShowRewarded("ad_rewarded_revive", ok => reward = ok);
        SdkWrapper.TrackEvent("x");
        Assert.False(reward);
        Assert.Equal(150, SdkWrapper.GetGameConfig().chest_gems);
        Assert.False(SdkWrapper.HasLocalizedString("win"));
        Assert.False(SdkWrapper.isGdprApplicable());
        Assert.Equal(("", ""), (SdkWrapper.interstitialWatching, SdkWrapper.rewardedWatching));
    }

    /// <summary>
    /// Keeps the addresses it is asked to open instead of opening them, and reports success.
    /// </summary>
    private sealed class RecordingDevice : Rimshot.Engine.IDeviceServices
    {
        public List<string> Opened = new();
        public string AppId => "app";
        public string VersionText => "1.0.0";
        public bool OpenUrl(string url) { Opened.Add(url); return true; }
    }

    [Fact]
    public void Rate_app_opens_the_configured_address_only()
    {
        // Shared by both fixtures, so the final list also proves that the run without an address
        // opened nothing.
        var device = new RecordingDevice();
        using (new FlowFixture(new SdkSettings(), device: device))
            Assert.False(SdkWrapper.ShowCustomRateApp());
        using (new FlowFixture(new SdkSettings { rateAppUrl = "https://example.org/rate" }, device: device))
            Assert.True(SdkWrapper.ShowCustomRateApp());
        Assert.Equal(new[] { "https://example.org/rate" }, device.Opened);
    }
}
