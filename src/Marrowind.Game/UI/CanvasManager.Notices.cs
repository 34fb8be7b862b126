using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Game.UI;

public partial class CanvasManager
{
    /// <summary>The privacy notice's panel, over the main menu.</summary>
    public SceneObject? panelPrivacy;

    /// <summary>The column the notice's paragraphs are written into.</summary>
    public SceneObject? privacyText;

    /// <summary>The view the notice scrolls in.</summary>
    public ScrollView? privacyScroll;

    /// <summary>The notice file's path, beside the button that opens it.</summary>
    public Text? privacyPath;

    /// <summary>The message shown when no program could open a link.</summary>
    public SceneObject? panelLinkFailed;

    /// <summary>Where the page that could not be opened lies.</summary>
    public Text? linkFailedPath;

    /// <summary>Builds one paragraph of the notice; set by the canvas template.</summary>
    public Func<SceneObject, PrivacyNotice.Block, Text>? noticeBlock;

    private string? _noticeShown;

    /// <summary>Opens the privacy panel over the menu, the notice read from its file at the top.</summary>
    public void ShowPrivacyNotice()
    {
        string? file = LocalPath(privacyPolicylink);
        string page = file != null ? PrivacyNotice.PathFor(file, World.Catalogue.LanguageCode) : "";
        FillNotice(page);
        if (privacyPath != null)
            privacyPath.Content = page.Length > 0 ? page : privacyPolicylink ?? "";
        if (privacyScroll != null)
            privacyScroll.ScrollPosition = 0;
        panelPrivacy?.SetActive(true);
    }

    /// <summary>The privacy panel's Back button.</summary>
    public void OnClickedPrivacyBack()
    {
        panelPrivacy?.SetActive(false);
        PlayTapSound();
    }

    /// <summary>The privacy panel's Open in browser button: hands the file to the browser, or says where it is.</summary>
    public void OnClickedPrivacyOpen()
    {
        PlayTapSound();
        OpenLinkOrSay(privacyPolicylink);
    }

    /// <summary>The OK of the could-not-open message.</summary>
    public void OnClickedLinkFailedOK()
    {
        panelLinkFailed?.SetActive(false);
        PlayTapSound();
    }

    /// <summary>Opens <paramref name="link"/>; when nothing could, says so on screen with where the page is.</summary>
    public bool OpenLinkOrSay(string? link)
    {
        if (World.Device.OpenLink(link))
            return true;
        if (linkFailedPath != null)
            linkFailedPath.Content = LocalPath(link) ?? link ?? "";
        panelLinkFailed?.SetActive(true);
        return false;
    }

    // The file a file link points at; null for any other link.
    private static string? LocalPath(string? link) =>
        link != null && Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : null;

    private void FillNotice(string page)
    {
        if (privacyText == null || noticeBlock == null || page == _noticeShown)
            return;
        var t = privacyText.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            World.Destroy(t.GetChild(i).Object);
        IReadOnlyList<PrivacyNotice.Block> blocks;
        try
        {
            blocks = PrivacyNotice.Read(File.ReadAllText(page));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The privacy notice '{page}' could not be read: {e.Message}");
            blocks = Array.Empty<PrivacyNotice.Block>();
        }
        if (blocks.Count == 0)
            blocks = new[] { new PrivacyNotice.Block(false, page) };
        foreach (var block in blocks)
            noticeBlock(privacyText, block);
        _noticeShown = page;
    }
}
