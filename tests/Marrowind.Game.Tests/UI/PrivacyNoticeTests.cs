/*
 * Checks how PrivacyNotice turns an HTML page into heading and paragraph blocks, and how it picks
 * the page for a language. Neither test needs a game world: the first reads a string, the second
 * works on files in a temporary folder.
 */
using Marrowind.Game.UI;

namespace Marrowind.Game.Tests.UI;

/// <summary>The shipped privacy page read into the blocks the game's own panel shows.</summary>
public sealed class PrivacyNoticeTests
{
    [Fact]
    public void A_page_reads_into_headings_and_plain_paragraphs_in_order()
    {
        const string page = """
            <html><head><title>not shown</title><style>p { color: red; }</style></head><body>
            <h1>Privacy</h1>
            <p class="lead">Nothing
              leaves your <code>computer</code> &amp; nothing is sent.</p>
            <h2>Files</h2>
            <ol><li>the folder given with <code>--data-dir DIR</code>;</li></ol>
            <table><tr><th>File</th><th>What it holds</th></tr>
            <tr><td><code>settings.json</code></td><td>sound &lt;on&gt;</td></tr></table>
            <p>   </p>
            </body></html>
            """;

        // The page covers one rule per element: title and style text is dropped, line breaks and
        // indents shrink to one space, a list item gains a bullet, a table row becomes one line
        // joined by dashes, and a blank paragraph yields no block. The escaped "<on>" must survive
        // as text, not be taken for a tag.
        var blocks = PrivacyNotice.Read(page);

        Assert.Equal(new PrivacyNotice.Block[]
        {
            new(true, "Privacy"),
            new(false, "Nothing leaves your computer & nothing is sent."),
            new(true, "Files"),
            new(false, "• the folder given with --data-dir DIR;"),
            new(false, "File — What it holds"),
            new(false, "settings.json — sound <on>"),
        }, blocks);
    }

    /// <summary>
    /// The language code goes before the extension, as in privacy-notice.de.html. No "ja" file
    /// exists, so the English path comes back unchanged.
    /// </summary>
    [Fact]
    public void A_page_in_the_players_language_is_taken_when_it_ships_and_the_English_one_otherwise()
    {
        var folder = Directory.CreateTempSubdirectory("marrowind-notice-");
        try
        {
            string english = Path.Combine(folder.FullName, "privacy-notice.html");
            string german = Path.Combine(folder.FullName, "privacy-notice.de.html");
            File.WriteAllText(english, "<p>en</p>");
            File.WriteAllText(german, "<p>de</p>");

            Assert.Equal(german, PrivacyNotice.PathFor(english, "de"));
            Assert.Equal(english, PrivacyNotice.PathFor(english, "ja"));
        }
        finally
        {
            // Runs even when an assertion throws, so no folder is left behind.
            folder.Delete(recursive: true);
        }
    }
}
