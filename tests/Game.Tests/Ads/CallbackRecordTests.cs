/*
 * Tests the records that carry an ad request's callbacks, together with the error value passed to
 * them. A record is reused between requests, so the tests fix what a reset or an injection keeps,
 * adds or drops. They raise the notifications directly and compare the exact order of the handlers
 * heard.
 */
namespace BatRush.Tests.Ads;

public sealed class CallbackRecordTests
{
    [Fact]
    public void A_reset_keeps_the_global_handlers_drops_the_previous_request_and_keeps_a_placement_for_None()
    {
        using var world = World.Create();
        var global = new RewardVideoEvents();
        var heard = new List<string>();
        global.CloseEvent += (i_Placement, i_IsSuccess) => heard.Add($"global {i_Placement} {i_IsSuccess}");
        var record = new RewardVideoEvents();

        record.ResetCallbacks(global, null, null, (i_Placement, _) => heard.Add("first " + i_Placement), null, "shop_unlock");
        // The second reset drops "first" but doesn't double the global handler, which is heard
        // once and before the request's own. None leaves "shop_unlock" in place; a record never
        // given a placement says "None".
        record.ResetCallbacks(global, null, null, (i_Placement, _) => heard.Add("second " + i_Placement), null, RewardVideoPlacementIDs.None);
        record.OnClosed(true);

        Assert.Equal(["global shop_unlock True", "second shop_unlock"], heard);
        Assert.Equal("None", new RewardVideoEvents().PlacementId);
    }

    [Fact]
    public void Injecting_appends_or_replaces_every_notification_but_never_the_placement()
    {
        using var world = World.Create();
        var source = new InterstitialEvents { PlacementId = "source" };
        var heard = new List<string>();
        source.OpenEvent += i_Placement => heard.Add("source open " + i_Placement);
        source.ShownFailEvent += (_, i_Error) => heard.Add("source fail " + i_Error);
        var record = new InterstitialEvents { PlacementId = "record" };
        record.OpenEvent += i_Placement => heard.Add("own open " + i_Placement);

        // True appends, so the record's own handler runs first and the source's second. The later
        // call with false replaces, leaving the source's handler alone. Handlers receive "record"
        // throughout, as the placement is not copied.
        record.InjectCallBacks(source, true);
        record.OnOpened();
        record.InjectCallBacks(source, false);
        record.OnOpened();
        record.OnShownFailed(new IAdNetworkError(7, "unit"));

        Assert.Equal(["own open record", "source open record", "source open record", "source fail 7 : unit"], heard);
        Assert.Throws<ArgumentNullException>(() => record.InjectCallBacks(null!, true));
    }

    [Fact]
    public void Raising_without_handlers_does_nothing()
    {
        using var world = World.Create();
        // There is nothing to compare: the test passes if none of these calls throws.
        var banner = new BannerEvents();
        banner.OnShown();
        banner.OnHidden();
        banner.OnDestroyed();
        banner.OnFailed(new IAdNetworkError(1, ""));
        new RewardVideoEvents().OnFailed(new IAdNetworkError(1, ""));
    }

    [Theory]
    [InlineData("42", 42)]
    [InlineData("-23", -23)]
    [InlineData("no fill", 0)]
    [InlineData("", 0)]
    public void An_error_code_given_as_text_is_parsed_or_zero(string i_Code, int i_Expected)
    {
        // Text that isn't a number gives 0 instead of throwing, and both getters return the same
        // number.
        var error = new IAdNetworkError(i_Code, "unit");

        Assert.Equal((i_Expected, i_Expected, "unit"), (error.getCode(), error.getErrorCode(), error.getDescription()));
        Assert.Equal($"{i_Expected} : unit", error.ToString());
    }
}
