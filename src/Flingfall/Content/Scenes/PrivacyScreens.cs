using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Content.UI;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.Privacy;
using Flingfall.UI;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// Builds the privacy screens of the play scene on a canvas of their own above the game's UI:
/// the "Privacy" button in the bottom-left corner, the policy banner, the start-policy screen and
/// the full policy screen, with a <see cref="PrivacyPolicy"/> wired to them.
/// </summary>
public static class PrivacyScreens
{
    /// <summary>Canvas order: above the game's screens, below the ad cards and pop-ups.</summary>
    public const int SortOrder = 50;

    /// <summary>The object of the component.</summary>
    public const string RootName = "PrivacyPolicy";

    /// <summary>The group of corner buttons (the "Privacy" button and its neighbours), shown only on the game-over screen and the first start.</summary>
    public const string CornerName = "PolicyCorner";

    /// <summary>The corner button that opens the policy screen.</summary>
    public const string PrivacyButtonName = "PrivacyButton";

    /// <summary>The start-policy screen.</summary>
    public const string StartPolicyName = "StartPolicy";

    /// <summary>The tick of the start policy.</summary>
    public const string StartPolicyToggleName = "StartPolicyToggle";

    /// <summary>The accept button of the start policy.</summary>
    public const string AcceptStartPolicyButtonName = "AcceptStartPolicyButton";

    /// <summary>The link from the start policy to the full policy.</summary>
    public const string ReadPolicyButtonName = "ReadPolicyButton";

    /// <summary>Hint at the tick, shown while it is off.</summary>
    public const string StartPolicyArrowAName = "StartPolicyArrowA";

    /// <summary>Hint at the accept button, shown while the tick is on.</summary>
    public const string StartPolicyArrowBName = "StartPolicyArrowB";

    /// <summary>The full policy screen.</summary>
    public const string PolicyScreenName = "PolicyScreen";

    /// <summary>The policy text of the full screen.</summary>
    public const string PolicyTextName = "PolicyText";

    /// <summary>The panel of partner links.</summary>
    public const string PolicyLinksName = "PolicyLinks";

    /// <summary>Switches the full screen between the text and the partner links.</summary>
    public const string PartnersButtonName = "PartnersButton";

    /// <summary>The tracking opt-out toggle.</summary>
    public const string OptOutToggleName = "TrackingOptOutToggle";

    /// <summary>The policy screen's "Agree" button (it reloads the game).</summary>
    public const string AgreeButtonName = "AgreePolicyButton";

    /// <summary>The banner's button that opens the policy screen again.</summary>
    public const string BannerPolicyButtonName = "BannerPolicyButton";

    /// <summary>The small banner shown after the policy screen closes.</summary>
    public const string BannerName = "PolicyBanner";

    /// <summary>Size of the policy banner.</summary>
    public static readonly Vector2 BannerSize = new(272f, 76f);

    /// <summary>The policy text.</summary>
    public const string PolicyText =
        "Flingfall is free to play because it shows ads. To choose and show them, our advertising partners " +
        "(Plexa Ads, Chartboost and AppLovin) and the game's analytics may use information about your device, " +
        "such as its advertising identifier, its model and language, and how you play.\n\n" +
        "We do not sell your data. The ad networks are always told that you have not agreed to personalised " +
        "ads and are to be treated as a young player.\n\n" +
        "Tracking is limited at the start of every game. Switching \"Limit tracking\" off lets analytics and " +
        "Chartboost collect usage data for the rest of that game only: the next game limits tracking again.\n\n" +
        "Read our partners' policies to learn what they collect and how to opt out with them, and our full " +
        "policy for everything else.";

    private static readonly (string Name, string Label, Func<PrivacyPolicy, Action> Handler)[] _partners =
    [
        ("ChartboostPolicyButton", "Chartboost", static p => p.ButtonChartboostPrivacyPolicy),
        ("PlexaAdsPolicyButton", "Plexa Ads", static p => p.ButtonPlexaAdsPrivacyPolicy),
        ("AppLovinPolicyButton", "AppLovin", static p => p.ButtonApplovinPrivacyPolicy),
        ("FlurryPolicyButton", "Flurry", static p => p.ButtonFlurryPrivacyPolicy),
        ("VunglePolicyButton", "Vungle", static p => p.ButtonVunglePrivacyPolicy),
        ("GooglePolicyButton", "Google", static p => p.ButtonGooglePrivacyPolicy),
    ];

    /// <summary>Builds the screens in <paramref name="engine"/>'s scene and returns their component.</summary>
    public static PrivacyPolicy Build(Engine engine)
    {
        var canvas = Canvas(engine, "PrivacyCanvas", SortOrder, new Vector2(1100f, 680f));
        var root = Stretch(canvas, RootName);
        var policy = root.AddComponent<PrivacyPolicy>();

        // The corner buttons sit in one group that is offered only where the camera is off anyway.
        var corner = Stretch(root, CornerName);
        DialogButton(corner, PrivacyButtonName, "Privacy", BottomLeft, new Vector2(16f, 16f), new Vector2(150f, 48f), Color.FromHex("#2B2D42").WithAlpha(0.72f), Color.White, policy.ActivatePolicyGUI, Icons.Shield);
        policy._UIBanner = BuildBanner(root, policy, out var bannerPolicyButton);
        root.AddComponent<PolicyEntryPoints>()._entries = [corner, bannerPolicyButton];
        BuildStartPolicy(root, policy);
        BuildPolicyScreen(root, policy);
        return policy;
    }

    private static GameObject BuildBanner(GameObject root, PrivacyPolicy policy, out GameObject policyButton)
    {
        // A small card in the bottom-right corner, clear of the aim and force buttons, the shop
        // and the level chooser; at game over it sits under "PLAY AGAIN".
        var banner = Panel(root, BannerName, BottomRight, new Vector2(-24f, 6f), BannerSize, Color.FromHex("#2B2D42").WithAlpha(0.92f)).GameObject;
        Icon(banner, "BannerIcon", Icons.Shield, TopLeft, new Vector2(10f, -10f), new Vector2(26f, 26f), Palette.Quiet, preserveAspect: true);
        FittedLabel(banner, "BannerText", "Your privacy matters: tracking is limited again at the start of every game.", TopLeft, new Vector2(44f, -4f), new Vector2(184f, 40f), 15f, Color.White, TextAnchor.MiddleLeft);
        policyButton = DialogButton(banner, BannerPolicyButtonName, "Policy", BottomLeft, new Vector2(44f, 6f), new Vector2(112f, 28f), Palette.Calm, Color.White, policy.ActivatePolicyGUI).GameObject;
        IconButton(banner, "BannerCloseButton", Icons.Cross, TopRight, new Vector2(-6f, -6f), 30f, Color.FromHex("#FFFFFF").WithAlpha(0.15f), Color.White, policy.ClosePolicyBannerGUI).IsCancel = true;
        banner.SetActive(false);
        return banner;
    }

    private static void BuildStartPolicy(GameObject root, PrivacyPolicy policy)
    {
        var screen = Stretch(root, StartPolicyName);
        Backdrop(screen, "StartPolicyShade", Palette.DeepBackdrop);
        var panel = Panel(screen, "StartPolicyPanel", Center, Vector2.Zero, new Vector2(820f, 520f), Palette.Paper).GameObject;

        Icon(panel, "StartPolicyIcon", Icons.Shield, Center, new Vector2(0f, 190f), new Vector2(84f, 84f), Palette.Calm, preserveAspect: true);
        FittedLabel(panel, "StartPolicyTitle", "Before you play", Center, new Vector2(0f, 120f), new Vector2(720f, 56f), 42f, Palette.Ink);
        FittedLabel(
            panel,
            "StartPolicyText",
            "Flingfall is free because it shows ads. Our ad and analytics partners may use data about your device. " +
            "Tracking is limited unless you switch it on in the privacy policy.",
            Center,
            new Vector2(0f, 40f),
            new Vector2(720f, 96f),
            24f,
            Palette.InkSoft);
        DialogButton(panel, ReadPolicyButtonName, "Read the privacy policy", Center, new Vector2(0f, -42f), new Vector2(400f, 54f), Palette.Quiet, Palette.Calm, policy.ActivatePolicyGUI, Icons.Info);

        var tick = Toggle(panel, StartPolicyToggleName, "I have read and accept the privacy policy", false, Center, new Vector2(30f, -112f), new Vector2(560f, 52f), Palette.Ink);
        tick.OnValueChanged.AddListener(policy.UpdateStartPolicyUI);
        policy._startPolicyToggle = tick;

        var accept = DialogButton(panel, AcceptStartPolicyButtonName, "Accept", Center, new Vector2(0f, -192f), new Vector2(300f, 70f), Palette.Accent, Color.White, policy.OnClickAcceptStartPolicy, Icons.CheckMark);
        accept.IsPrimary = true;
        // The canvas group alone fades the inert button, to exactly 0.3.
        accept.DisabledTint = accept.NormalTint;
        policy._acceptStartPolicyButton = accept;
        policy._acceptStartPolicyButtonCanvasGroup = accept.GameObject.AddComponent<CanvasGroup>();

        policy._startPolicyArrowA = Arrow(panel, StartPolicyArrowAName, new Vector2(-300f, -112f));
        policy._startPolicyArrowB = Arrow(panel, StartPolicyArrowBName, new Vector2(-210f, -192f));
        policy._startPolicy = screen;
        screen.SetActive(false);
    }

    private static GameObject Arrow(GameObject panel, string name, Vector2 position)
    {
        var arrow = Icon(panel, name, Icons.ArrowRight, Center, position, new Vector2(56f, 48f), Palette.Accent, preserveAspect: true).GameObject;
        arrow.AddComponent<HintArrowBob>();
        return arrow;
    }

    private static void BuildPolicyScreen(GameObject root, PrivacyPolicy policy)
    {
        var screen = Stretch(root, PolicyScreenName);
        Backdrop(screen, "PolicyShade", Palette.DeepBackdrop);
        var panel = Panel(screen, "PolicyPanel", Center, Vector2.Zero, new Vector2(1060f, 640f), Palette.Paper).GameObject;

        FittedLabel(panel, "PolicyTitle", "Privacy Policy", Top, new Vector2(0f, -24f), new Vector2(700f, 56f), 42f, Palette.Ink);
        IconButton(panel, "PolicyCloseButton", Icons.Cross, TopRight, new Vector2(-18f, -18f), 56f, Palette.Quiet, Palette.Ink, policy.ClosePolicyGUI).IsCancel = true;

        var text = FittedLabel(panel, PolicyTextName, PolicyText, Center, new Vector2(0f, 52f), new Vector2(960f, 330f), 22f, Palette.Ink, TextAnchor.UpperLeft);
        text.LineSpacing = 1.1f;
        policy._mainText = text.GameObject;

        var links = Rect(panel, PolicyLinksName, Center, new Vector2(0f, 52f), new Vector2(960f, 330f));
        FittedLabel(links, "PolicyLinksTitle", "Our partners' privacy policies (each opens in your browser)", Top, new Vector2(0f, -8f), new Vector2(900f, 44f), 26f, Palette.Ink);
        for (int i = 0; i < _partners.Length; i++)
        {
            var (name, label, handler) = _partners[i];
            var position = new Vector2(((i % 3) - 1) * 320f, i < 3 ? 20f : -80f);
            DialogButton(links, name, label, Center, position, new Vector2(296f, 72f), Palette.Quiet, Palette.Calm, handler(policy), Icons.Link);
        }

        policy._policyLinks = links;

        var optOut = Toggle(panel, OptOutToggleName, "Limit tracking (no personalised ads, no analytics)", true, Center, new Vector2(0f, -150f), new Vector2(960f, 52f), Palette.Ink);
        optOut.OnValueChanged.AddListener(policy.OnToggleTrackingOptOut);
        policy._optOutToggle = optOut;

        var rowSize = new Vector2(232f, 64f);
        DialogButton(panel, "PublisherPolicyButton", "Our full policy", Center, new Vector2(-372f, -250f), rowSize, Palette.Quiet, Palette.Calm, policy.OnButtonLinks, Icons.Link);
        DialogButton(panel, PartnersButtonName, "Partners", Center, new Vector2(-124f, -250f), rowSize, Palette.Quiet, Palette.Calm, () =>
        {
            bool showLinks = !links.ActiveSelf;
            links.SetActive(showLinks);
            text.GameObject.SetActive(!showLinks);
        });
        DialogButton(panel, "OptOutQuitButton", "Opt out & quit", Center, new Vector2(124f, -250f), rowSize, Palette.Warning, Color.White, policy.OnButtonOptOutQuit);
        var agree = DialogButton(panel, AgreeButtonName, "Agree", Center, new Vector2(372f, -250f), rowSize, Palette.Accent, Color.White, policy.AgreePolicy, Icons.CheckMark);
        agree.IsPrimary = true;
        var agreeRule = screen.AddComponent<AgreeAfterFirstStart>();
        agreeRule._agree = agree.GameObject;
        agreeRule._startPolicy = policy._startPolicy;

        policy._UI = screen;
        screen.SetActive(false);
    }
}
