namespace Rockfall.Game.UI;

/// <summary>
/// Every text the online leaderboard's panels show, in one place: the offer beside the game's result, the name entry
/// and the table's online tab. The panels name these and nothing else, so a translation replaces this list alone; the
/// leaderboard's own sentences (why a request came to nothing) come from the leaderboard client. Formats take their
/// values in order.
/// </summary>
public static class OnlineTexts
{
    // The offer beside the game's result.
    public const string CardTitle = "ONLINE";
    public const string NewBestQuestion = "Put your new best\non the online board?";
    public const string DailyBestQuestion = "Put the day's best\non the online board?";
    public const string AsNameFormat = "as {0}";
    public const string NoNameYet = "You give your name\nwhen you send it.";
    public const string Submit = "SUBMIT";
    public const string TryAgain = "RETRY";
    public const string ChangeName = "NAME";
    public const string Sending = "Sending: the leaderboard plays your run again to check it.";
    public const string ListedTitle = "LISTED";
    public const string ListedFormat = "#{0} of all time.";
    public const string ListedDailyFormat = "#{0} of all time, #{1} in the day's daily run.";
    public const string AlreadyListedFormat = "Listed before: #{0} of all time.";

    // The name entry.
    public const string NameTitle = "YOUR NAME";
    public const string NameHint = "Your runs are listed under it on the online board.";
    public const string Space = "SPACE";
    public const string Delete = "DEL";
    public const string Cancel = "CANCEL";
    public const string Done = "OK";
    public const string Lower = "abc";
    public const string Upper = "ABC";
    public const string TooLongFormat = "A name has {0} characters at most.";

    // The online tab of the table of runs.
    public const string OnlineTab = "ONLINE";
    public const string AllTime = "ALL TIME";
    public const string Today = "TODAY";
    public const string PlayerColumn = "PLAYER";
    public const string NoGems = "–";
    public const string AllTimeCaptionFormat = "All-time board · {0}–{1} of {2}";
    public const string DailyCaptionFormat = "Daily run of {0} · {1}–{2} of {3}";
    public const string AllTimeHeading = "All-time board";
    public const string DailyHeadingFormat = "Daily run of {0}";
    public const string Asking = "Asking the leaderboard…";
    public const string NoOnlineRuns = "No run is listed yet: a new best of yours can be the first.";
    public const string NoOnlineDaily = "No daily run is listed today yet.";
    public const string Fetching = "Fetching the run from the leaderboard…";
}
