using System.Numerics;
using Marrowind.Platform.Device;

namespace Marrowind.Platform.Rating;

/// <summary>
/// The rate-us prompt: a dialog over everything with five stars, a title, a comment line and a
/// "Rate Us" button. The stars given are kept in a small file beside the advert consent, and the
/// dialog closes. Reached as <c>world.Rating</c>; the game sets the texts from its catalogue.
/// </summary>
public sealed class RatingPrompt
{
    /// <summary>The rating file's name inside the data folder.</summary>
    public const string AnswerFileName = "rating.json";

    private readonly World _world;
    private readonly string? _answerPath;

    internal RatingPrompt(World world, string? dataDirectory)
    {
        _world = world;
        if (dataDirectory != null)
        {
            _answerPath = Path.Combine(dataDirectory, AnswerFileName);
            LastAnswer = ReadAnswer();
        }
    }

    /// <summary>The title line.</summary>
    public string Title { get; set; } = "Do you enjoy this game?";

    /// <summary>The line under the stars.</summary>
    public string Comment { get; set; } = "Send us your comment";

    /// <summary>The button's text.</summary>
    public string ButtonText { get; set; } = "Rate Us";

    /// <summary>True while the dialog is up.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The stars picked in the open dialog, 0 … 5 (0: none yet, and the button does nothing).</summary>
    public int SelectedStars { get; private set; }

    /// <summary>The last answer given, kept across runs; null before the first.</summary>
    public RatingAnswer? LastAnswer { get; private set; }

    /// <summary>Raised with the stars once the player rates.</summary>
    public event Action<int>? Rated;

    /// <summary>The dialog's layout in the current window.</summary>
    public RatingDialogLayout Layout => new(_world.Device.ScreenSize, RightToLeft);

    /// <summary>True while the dialog is read from the right (the game's language is written so).</summary>
    public bool RightToLeft { get; set; }

    /// <summary>Called by the rate-us button: opens the dialog, with the stars of the last answer picked.</summary>
    public void Show()
    {
        if (IsShowing)
            return;
        IsShowing = true;
        SelectedStars = LastAnswer?.Stars ?? 0;
    }

    /// <summary>Closes the dialog without answering.</summary>
    public void Close() => IsShowing = false;

    /// <summary>Called when star <paramref name="stars"/> (1 … 5) is clicked: picks that many.</summary>
    public void ClickStar(int stars)
    {
        if (!IsShowing || stars < 1 || stars > RatingDialogLayout.StarCount)
            return;
        SelectedStars = stars;
    }

    /// <summary>Called by the "Rate Us" button: keeps the picked stars and closes. False (and the dialog stays) while no star is picked.</summary>
    public bool ClickRate()
    {
        if (!IsShowing || SelectedStars == 0)
            return false;
        var answer = new RatingAnswer { Stars = SelectedStars, AnsweredAtUtc = DateTime.UtcNow };
        LastAnswer = answer;
        if (_answerPath != null)
            LocalJsonFile.Write(_answerPath, answer, _world.Log);
        _world.Log.Info($"Rated {answer.Stars} of {RatingDialogLayout.StarCount}.");
        IsShowing = false;
        Rated?.Invoke(answer.Stars);
        return true;
    }

    /// <summary>True when <paramref name="point"/> (screen pixels) is covered by the dialog, which is all of the window while it shows.</summary>
    public bool CoversPoint(Vector2 point) => IsShowing;

    /// <summary>Called with a click's screen position: a star, the button, the cross, or the dimmed window swallowing it. True when the dialog took the click.</summary>
    public bool ClickAt(Vector2 point)
    {
        if (!IsShowing)
            return false;
        var layout = Layout;
        int star = layout.StarAt(point);
        if (star > 0)
            ClickStar(star);
        else if (layout.Button.Contains(point.X, point.Y))
            ClickRate();
        else if (layout.Close.Contains(point.X, point.Y))
            Close();
        return true;
    }

    private RatingAnswer? ReadAnswer()
    {
        var answer = LocalJsonFile.Read<RatingAnswer>(_answerPath!, _world.Log);
        if (answer == null || answer.Stars is >= 1 and <= RatingDialogLayout.StarCount)
            return answer;
        _world.Log.Warn($"{_answerPath} holds {answer.Stars} stars, which is no rating; ignored.");
        return null;
    }
}
