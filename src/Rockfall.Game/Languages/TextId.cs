namespace Rockfall.Game.Languages;

/// <summary>
/// Every text the player sees, by what it says: each language's table has one entry for each (the compiler holds them
/// to it). A text with values names them <c>{0}</c>, <c>{1}</c>... in the order its doc gives; figures are set in the
/// language's own way (<see cref="TextTable"/>).
/// </summary>
public enum TextId
{
    // Buttons and words many panels share.
    Play,
    /// <summary>The start screen's button and the shop's title.</summary>
    Shop,
    Quit,
    /// <summary>The start screen's button of the daily run.</summary>
    Daily,
    /// <summary>The start screen's button of the table of best runs.</summary>
    Best,
    Resume,
    /// <summary>Back to the start screen.</summary>
    Home,
    Restart,
    Back,
    Close,
    Ok,
    Yes,
    No,
    /// <summary>The continue offer's way to decline it.</summary>
    Skip,
    Video,
    /// <summary>Watching a rewarded video.</summary>
    Watch,
    /// <summary>A video button while no video is ready.</summary>
    Loading,
    /// <summary>A switch that is on.</summary>
    On,
    /// <summary>A switch that is off.</summary>
    Off,
    /// <summary>A share in percent: {0} the figure.</summary>
    Percent,
    /// <summary>A day: {0} its day, {1} its month (two figures each), {2} its year.</summary>
    DateFormat,

    // The start screen and the HUD.
    Subtitle,
    /// <summary>The gem balance: {0} the gems.</summary>
    GemCount,
    /// <summary>The best score on the start screen and the game-over panel: {0} the score.</summary>
    BestScore,
    /// <summary>The wave on the HUD and the game-over panel: {0} its number.</summary>
    WaveNumber,
    /// <summary>The score on the HUD: {0} the score.</summary>
    HudScore,
    /// <summary>Over gems banked: {0} how many.</summary>
    GemsGained,
    /// <summary>Over the runner in god mode.</summary>
    GodMode,

    // The pause panel and the settings.
    Paused,
    SettingsTitle,
    Music,
    Sound,
    FullScreen,
    ScreenShake,
    WhiteFlash,
    ShowTips,
    /// <summary>The daily run's ghosts.</summary>
    Ghosts,
    /// <summary>The button that opens a row's own page.</summary>
    Change,
    /// <summary>The settings' page of the language and the text size.</summary>
    TextAndLanguage,
    LanguageName,
    TextSize,
    /// <summary>The settings' keys: {0} the confirm key, {1} the back key.</summary>
    SettingsKeyHint,
    /// <summary>The settings' pad buttons: {0} the confirm button, {1} the back button.</summary>
    SettingsPadHint,

    // The controls page.
    /// <summary>The page's title and the settings' row that opens it.</summary>
    ControlsTitle,
    Turn,
    PauseAction,
    Confirm,
    KeyboardColumn,
    PadColumn,
    ResetControls,
    /// <summary>A cell waiting for its new key.</summary>
    PressKey,
    /// <summary>A cell waiting for its new pad button.</summary>
    PressButton,
    ChooseHint,
    WaitKeyHint,
    WaitPadHint,
    /// <summary>{0} the action, {1} its new key: "TURN is now T".</summary>
    BoundFormat,
    /// <summary>{0} the action and {1} its new key, {2} the other action and {3} the key it got.</summary>
    SwappedFormat,
    /// <summary>{0} the key refused, {1} the action that keeps it.</summary>
    TakenFormat,
    MovesFocus,
    FullScreenKey,
    WasReset,
    Cancelled,
    /// <summary>The hint as a game starts: {0} the turn key.</summary>
    TurnHint,

    // The names of keys and of a pad's buttons that are words.
    KeySpace,
    KeyEnter,
    KeyEscape,
    KeyTab,
    KeyLeft,
    KeyRight,
    KeyUp,
    KeyDown,
    KeyBackspace,
    KeyInsert,
    KeyDelete,
    KeyHome,
    KeyEnd,
    KeyPageUp,
    KeyPageDown,
    KeyCapsLock,
    KeyScrollLock,
    KeyNumLock,
    KeyPrintScreen,
    KeyBreak,
    KeyLeftShift,
    KeyLeftControl,
    KeyLeftAlt,
    KeyLeftSuper,
    KeyRightShift,
    KeyRightControl,
    KeyRightAlt,
    KeyRightSuper,
    KeyMenu,
    PadLeft,
    PadRight,
    PadUp,
    PadDown,
    /// <summary>A key of the number pad: {0} its own name.</summary>
    KeypadFormat,

    // The continue offer and the game-over panel.
    ContinueTitle,
    /// <summary>Once the continue is paid, for the moment before the runner is back.</summary>
    GetReady,
    GameOverTitle,
    NewBest,
    /// <summary>{0} the score.</summary>
    ResultScore,
    /// <summary>{0} the best before this game.</summary>
    ResultOldBest,
    /// <summary>{0} the gems banked in the game.</summary>
    ResultGems,

    // The shop and the prompts about gems.
    CharactersTab,
    GemsTab,
    /// <summary>The shop's gems page: {0} the gems a video pays.</summary>
    VideoReward,
    ResetData,
    ResetQuestion,
    ResetNote,
    Owned,
    Unlock,
    /// <summary>A shop card's speed, named beside its figure.</summary>
    SpeedFigure,
    /// <summary>A shop card's shield, named beside its figure.</summary>
    ShieldFigure,
    Choose,
    Picked,
    NotEnoughGems,
    BringMoreGems,
    /// <summary>{0} the gems a video pays.</summary>
    AskVideo,
    /// <summary>{0} the gems the video paid.</summary>
    RewardGot,
    QuitQuestion,
    QuitNote,

    // The tips of the first games and the power-ups.
    TipPickUp,
    TipBank,
    TipOneAtATime,
    TipContinue,
    /// <summary>A power-up's row of its tip: {0} its name, {1} what it does.</summary>
    TipPowerUp,
    SpeedBoostTitle,
    SpeedBoostEffect,
    ShieldTitle,
    ShieldEffect,

    // The kept runs, the daily run, the statistics, watching and the attract mode.
    TableTitle,
    LocalTab,
    DailyTab,
    RankColumn,
    ScoreColumn,
    WaveColumn,
    RunnerColumn,
    GemsColumn,
    LengthColumn,
    DateColumn,
    OtherVersion,
    NoRuns,
    NoDailyRuns,
    /// <summary>{0} the day.</summary>
    DailyDayFormat,
    /// <summary>{0} why.</summary>
    CannotWatchFormat,
    RunNotKept,
    RunFailed,
    RunOtherVersion,
    RunOtherSettings,
    /// <summary>{0} what is wrong.</summary>
    RunDamaged,
    /// <summary>{0} why.</summary>
    RunUnreadable,
    RunRefused,
    StatisticsTitle,
    GamesPlayed,
    TimePlayed,
    GemsBanked,
    BestWave,
    ContinuesTaken,
    PowerUpsBought,
    Deaths,
    BestDaily,
    /// <summary>Time played of an hour or more: {0} the hours, {1} the minutes (two figures).</summary>
    HoursMinutes,
    /// <summary>Time played under an hour: {0} the minutes, {1} the seconds (two figures).</summary>
    MinutesSeconds,
    /// <summary>The watching speed: {0} the times.</summary>
    SpeedFormat,
    /// <summary>{0} the score, {1} the wave, {2} the runner.</summary>
    WatchedRunFormat,
    /// <summary>{0} the time watched, {1} the run's length.</summary>
    ClockFormat,
    /// <summary>A run watched to its end: {0} its length.</summary>
    EndedFormat,
    PressAnyKey,
    /// <summary>{0} the score, {1} the runner.</summary>
    AttractBestFormat,
    AttractDemo,
    /// <summary>The HUD's line in a daily run: {0} the day.</summary>
    DailyBadgeFormat,
    /// <summary>{0} the day, {1} its best score.</summary>
    DailyBadgeBestFormat,

    // The assist and access page, and the marks of an assisted game.
    /// <summary>The page's title and the settings' button that opens it.</summary>
    AccessTitle,
    GameSpeed,
    GameSpeedAbout,
    ExtraShield,
    ExtraShieldAbout,
    ColorBlind,
    ColorBlindAbout,
    ReducedMotion,
    ReducedMotionAbout,
    AssistNote,
    /// <summary>The game-over panel's tag of an assisted game.</summary>
    Assisted,
    /// <summary>The line under the table of runs when a row shown was played with an assist.</summary>
    AssistedLegend,
    /// <summary>The page's keys: {0} the confirm key, {1} the back key.</summary>
    AccessKeyHint,
    /// <summary>The page's pad buttons: {0} the confirm button, {1} the back button.</summary>
    AccessPadHint,

    // The online leaderboard: the offer beside the game's result, the name entry, the table's online tab.
    OnlineTitle,
    NewBestQuestion,
    DailyBestQuestion,
    /// <summary>{0} the player's name.</summary>
    AsNameFormat,
    NoNameYet,
    Submit,
    TryAgain,
    /// <summary>The offer's button that changes the name.</summary>
    ChangeName,
    Sending,
    ListedTitle,
    /// <summary>{0} the place of all time.</summary>
    ListedFormat,
    /// <summary>{0} the place of all time, {1} the place in the day's daily run.</summary>
    ListedDailyFormat,
    /// <summary>{0} the place of all time.</summary>
    AlreadyListedFormat,
    NameTitle,
    NameHint,
    /// <summary>The name entry's key that types a space.</summary>
    NameSpace,
    /// <summary>The name entry's key that takes the last letter back.</summary>
    NameDelete,
    Cancel,
    /// <summary>The name entry's key to small letters.</summary>
    LowerCase,
    /// <summary>The name entry's key to capitals.</summary>
    UpperCase,
    /// <summary>{0} the most characters a name has.</summary>
    TooLongFormat,
    OnlineTab,
    AllTime,
    Today,
    PlayerColumn,
    /// <summary>{0} the first place shown, {1} the last, {2} how many the board holds.</summary>
    AllTimeCaptionFormat,
    /// <summary>{0} the day, {1} the first place shown, {2} the last, {3} how many the board holds.</summary>
    DailyCaptionFormat,
    AllTimeHeading,
    /// <summary>{0} the day.</summary>
    DailyHeadingFormat,
    Asking,
    NoOnlineRuns,
    NoOnlineDaily,
    Fetching,

    // Why a name cannot be listed, and why the leaderboard gave nothing.
    NameMissing,
    /// <summary>{0} the most characters a name has.</summary>
    NameTooLong,
    NameEmpty,
    NameBroken,
    /// <summary>{0} the character's code ("U+0007").</summary>
    NameUnshown,
    /// <summary>A count of seconds: {0} one.</summary>
    SecondsOne,
    /// <summary>A count of seconds: {0} how many.</summary>
    SecondsMany,
    LeaderboardTooLarge,
    /// <summary>{0} what is wrong with the recording.</summary>
    LeaderboardUnplayable,
    LeaderboardCalledOff,
    /// <summary>{0} the leaderboard's host, {1} the time waited (<see cref="SecondsMany"/>).</summary>
    LeaderboardTimeout,
    /// <summary>{0} the leaderboard's host, {1} why (<see cref="ConnectionRefused"/>...).</summary>
    LeaderboardOffline,
    /// <summary>{0} the leaderboard's host, {1} the system's words.</summary>
    LeaderboardBrokeOff,
    /// <summary>{0} the leaderboard's host.</summary>
    LeaderboardUnreadable,
    /// <summary>{0} the HTTP status, {1} the time to wait (<see cref="SecondsMany"/>).</summary>
    LeaderboardTooOftenWait,
    /// <summary>{0} the HTTP status.</summary>
    LeaderboardTooOften,
    /// <summary>{0} the HTTP status.</summary>
    LeaderboardBusy,
    /// <summary>{0} the HTTP status.</summary>
    LeaderboardRefused,
    /// <summary>{0} the HTTP status, {1} the leaderboard's own sentence.</summary>
    LeaderboardRefusedWhy,
    /// <summary>{0} the leaderboard's host, {1} the HTTP status.</summary>
    LeaderboardFailed,
    ConnectionRefused,
    NoSuchHost,
    NoNetwork,
    NoConnectionAnswer,
    SecureConnectionFailed,

    // The simulated advertisement.
    AdSponsor,
    AdTitle,
    AdClose,
    AdSkip,
    /// <summary>{0} the seconds left.</summary>
    AdCloseIn,
    /// <summary>{0} the seconds left.</summary>
    AdRewardIn,
    AdRewardEarned,
    AdThanks,
}
