using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;

namespace Flingfall.Platform.Tests.Services;

public sealed class DesktopAndroidBridgeTests
{
    private const string Player = "org.example.Player";
    private const string Entry = "org.example.Promo";
    private readonly RecordingPresenter _presenter = new();
    private readonly DesktopAndroidBridge _bridge;

    public DesktopAndroidBridgeTests()
    {
        var stage = new PromotionStage(new Log());
        stage.Attach(_presenter);
        var settings = BuildSettings.Defaults with { AndroidPlayerClass = Player, CrossPromotionEntryClass = Entry };
        // The callback supplies the window description that the activity returns from ToString.
        _bridge = new DesktopAndroidBridge(settings, stage, static () => "Flingfall window 800x600");
    }

    [Fact]
    public void PlayerClass_CurrentActivity_StandsForTheWindow()
    {
        using var player = _bridge.FindClass(Player);
        var activity = player.GetStaticObjectField("currentActivity");

        Assert.Same(_bridge.Activity, activity);
        Assert.Equal("Flingfall window 800x600", activity!.ToString());
        Assert.Throws<AndroidMemberNotFoundException>(() => player.GetStaticObjectField("mainActivity"));
        Assert.Throws<AndroidMemberNotFoundException>(() => player.CallStatic("setContext", activity));
    }

    [Fact]
    public void EntryClass_SetDebugThenSetContext_ShowsTheMoreGamesCard()
    {
        using var entry = _bridge.FindClass(Entry);
        entry.CallStatic("setDebug", true);
        entry.CallStatic("setContext", _bridge.Activity);

        // Comparing the whole list shows that the two calls together produce one card and not one
        // each.
        Assert.Equal(["MoreGames(True)"], _presenter.Shown);
    }

    /// <summary>
    /// The first two rows use a real method with an argument of the wrong type, the third a name
    /// the class does not have; all must fail alike and show nothing.
    /// </summary>
    [Theory]
    [InlineData("setDebug", "yes")]
    [InlineData("setContext", "not an activity")]
    [InlineData("showMoreGames", null)]
    public void EntryClass_UnknownMethodOrWrongArguments_FailsAsNoSuchMethod(string method, object? argument)
    {
        using var entry = _bridge.FindClass(Entry);
        Assert.Throws<AndroidMemberNotFoundException>(() => entry.CallStatic(method, argument));
        Assert.Empty(_presenter.Shown);
    }

    [Theory]
    [InlineData("org.example.Other")]
    [InlineData("")]
    [InlineData("org.example.player")]
    public void FindClass_AnyOtherName_FailsAsClassNotFound(string name)
    {
        // The lookup is case sensitive: "player" does not match "Player". A failed lookup must not
        // leave a handle counted.
        var e = Assert.Throws<AndroidClassNotFoundException>(() => _bridge.FindClass(name));
        Assert.Equal(name, e.ClassName);
        Assert.Equal(0, _bridge.OpenHandleCount);
    }

    [Fact]
    public void Handles_AreCountedUntilReleased_AndUnusableAfterwards()
    {
        var player = _bridge.FindClass(Player);
        var entry = _bridge.FindClass(Entry);
        Assert.Equal(2, _bridge.OpenHandleCount);

        player.Dispose();
        // Disposing again must have no effect: the count goes from 2 to 1 and stays there, as the
        // other handle is still open.
        player.Dispose();
        Assert.Equal(1, _bridge.OpenHandleCount);
        Assert.Throws<ObjectDisposedException>(() => player.GetStaticObjectField("currentActivity"));
        entry.Dispose();
        Assert.Equal(0, _bridge.OpenHandleCount);
    }

    [Fact]
    public void AttachCurrentThread_RemembersTheCallingThread()
    {
        _bridge.AttachCurrentThread();
        // The test body has no await, so both lines run on the same thread and the ids can be
        // compared.
        Assert.Equal(Environment.CurrentManagedThreadId, _bridge.AttachedThreadId);
    }
}
