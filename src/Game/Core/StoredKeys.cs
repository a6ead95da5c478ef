namespace WhiskerRush.Game.Core;

/// <summary>
/// The spelling of every stored key, in one place. Saved games on players' machines use these
/// exact texts, odd ones included ("Megnet Power", "GDRPEnable", "GetCurrentDayChellengedPrefs"):
/// never correct one. Add new keys to their group, one constant a line.
/// </summary>
public static class StoredKeys
{
    // ---- progress (GameStats) ----
    public const string Coins = "coins";
    public const string HighScore = "highScore";
    public const string PlayerSelect = "playerSelect";
    public const string IsSoundOn = "issoundon";
    public const string MagnetValue = "magnetValue";
    public const string JetValue = "jetValue";
    public const string DoubleCoinValue = "doubleCoinValue";
    public const string ValidBuyMagnetCoins = "validBuyMagnetCoins";
    public const string ValidBuyFlyingJetCoins = "validBuyFlyingJetCoins";
    public const string ValidBuyDoubleCoinsDis = "validBuyDoubleCoinsDis";
    public const string MagnetPowerUpClickCount = "magnetpowerupclickCount";
    public const string DoubleCoinPowerUpClickCount = "doublecoinpowerupclickcount";
    public const string JetPowerUpClickCount = "jetpowerupclickcount";
    public const string UnicornPurchase = "unicornpurchase";
    public const string FirstTimeDoubleTapPower = "firstTimedoubletapPower";
    public const string FirstTimeDoubleTapIconShow = "firsttimeDoubletapiconShow";
    public const string RewardDailyChallenge = "rewardDailyChallenge";

    // ---- progress (Game) ----
    public const string BestScore = "Best Score";
    public const string BoostPower = "Boost Power";
    public const string MegnetPower = "Megnet Power";

    // ---- progress and the letter challenge (DataManager) ----
    public const string TotalCoins = "TotalCoins";
    public const string BestDistance = "BestDistance";
    public const string TotalDistance = "TotalDistance";
    public const string PowerUpTime = "PowerUpTime";
    public const string Owned = "Owned";
    public const string OwnedDresses = "OwnedDresses";
    public const string LastDay = "LastDay";
    public const string IsChallengeComplete = "isChallengeCompletePrefs";
    public const string CurrentAlphabetIndex = "_currentAlphabetIndex";
    public const string IsAlphabetPick = "IsAlphabetPick";
    public const string CurrentDayChallenge = "GetCurrentDayChellengedPrefs";
    public const string Music = "Music";
    public const string FirstTimePlay = "FTP";
    public const string LifeTimeCoins = "LTC";
    public const string LifeTimeDistance = "LTD";
    public const string GamesPlayed = "GP";
    public const string BestDistanceShort = "BD";
    public const string HighestCoins = "HCs";
    public const string RedDiamonds = "RedDiamonds";
    public const string TotalDiamonds = "TotalDiamonds";

    // ---- power upgrades: seconds added to each timed power ----
    public const string MagnetTime = "MagnetTime";
    public const string DoubleCoins = "DoubleCoins";
    public const string Flying = "Flying";

    // ---- the coin store: copies of the levels and next prices, the attention animation ----
    public const string MagnetLevelCopy = " SMT";
    public const string JetLevelCopy = "SFET";
    public const string DoubleCoinsLevelCopy = "SDCD";
    public const string MagnetPriceCopy = "ValidCoinsToBuyMagnet";
    public const string JetPriceCopy = "ValidcoinsToBuyFire";
    public const string DoubleCoinsPriceCopy = "ValidCoinsToBuyDoubleCoins";
    public const string ContainerAnim = "ContainerAnim";

    // ---- cats 1 to 10: 1 once bought (cat 0 is always owned; "Purchase" is with the daily gift) ----
    public const string Purchase2 = "Purchase2";
    public const string Purchase3 = "Purchase3";
    public const string Purchase4 = "Purchase4";
    public const string Purchase5 = "Purchase5";
    public const string Purchase6 = "Purchase6";
    public const string Purchase7 = "Purchase7";
    public const string Purchase8 = "Purchase8";
    public const string Purchase9 = "Purchase9";
    public const string Purchase10 = "Purchase10";

    /// <summary>The ownership flag of a cat from 1 to 10.</summary>
    public static string PurchaseOf(int character) => character switch
    {
        2 => Purchase2, 3 => Purchase3, 4 => Purchase4, 5 => Purchase5, 6 => Purchase6,
        7 => Purchase7, 8 => Purchase8, 9 => Purchase9, 10 => Purchase10, _ => Purchase,
    };

    // ---- the run's HUD ----
    public const string Jetpack = "Jetpack";
    public const string VideoChest = "VideoChest";
    public const string PowerIndex1 = "PowerIndex1";
    public const string PowerIndex2 = "PowerIndex2";
    public const string PowerIndex3 = "PowerIndex3";

    // ---- menus, the daily spin and consent ----
    public const string GdprEnable = "GDRPEnable";
    public const string GoingFromSplash = "GoingFromSplash";
    public const string UserConsent = "userConsent";
    public const string CurrentDate = "CurrentDate";
    public const string CurrentMonth = "CurrentMonth";
    public const string CurrentYear = "CurrentYear";

    // ---- the daily gift ----
    public const string DailyStep = "CURRUENT_DAY";
    public const string DailyLastClaim = "SYSTEM_TIME";
    public const string DailyAvailable = "DAILY_REWARD_AVAILABLE";
    /// <summary>Character 1 is owned (also the gift of the sixth day).</summary>
    public const string Purchase = "Purchase";

    // ---- settings ----
    public const string StorePageUrl = "StorePageUrl";
    public const string DeveloperPageUrl = "DeveloperPageUrl";
    public const string MoreGamesUrl = "MoreGamesUrl";
    public const string PrivacyUrl = "PrivacyPolicyUrl";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    /// <summary>The share of the window's pixels the 3D world is drawn at (a float, 0.5 to 1).</summary>
    public const string RenderScale = "RenderScale";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
    public const string FullScreen = "FullScreen";
    public const string VerticalSync = "VerticalSync";
    /// <summary>Frames a second at most: 30, 60, 120, or 0 for none.</summary>
    public const string FrameCap = "FrameCap";
    public const string MuteInBackground = "MuteInBackground";
    /// <summary>0 off, 1 red-green, 2 blue-yellow.</summary>
    public const string ColourVision = "ColourVision";
    public const string ReducedMotion = "ReducedMotion";
    /// <summary>1 (the default): Play shows the intro before a run; 0 goes straight in.</summary>
    public const string IntroBeforeRuns = "IntroBeforeRuns";

    // ---- the keys of each action: "First Second Pad", key names, "None" for an empty slot ----
    public const string BindLeft = "BindLeft";
    public const string BindRight = "BindRight";
    public const string BindJump = "BindJump";
    public const string BindSlide = "BindSlide";
    public const string BindSkateboard = "BindSkateboard";
    public const string BindSpecialPower = "BindSpecialPower";
    public const string BindPause = "BindPause";
    public const string BindBack = "BindBack";
    public const string BindConfirm = "BindConfirm";
    public const string BindScreenshot = "BindScreenshot";

    public static string BindingOf(Controls.GameAction a) => a switch
    {
        Controls.GameAction.Left => BindLeft, Controls.GameAction.Right => BindRight,
        Controls.GameAction.Jump => BindJump, Controls.GameAction.Slide => BindSlide,
        Controls.GameAction.Skateboard => BindSkateboard, Controls.GameAction.SpecialPower => BindSpecialPower,
        Controls.GameAction.Pause => BindPause, Controls.GameAction.Back => BindBack,
        Controls.GameAction.Confirm => BindConfirm, _ => BindScreenshot,
    };

    // ---- the home hub's first-visit build panel, read by the story ----
    public const string EnableBuildPopup = "EnableBuildPopup";
    // ---- the town: "Texture" + house id is 1 once the house is rebuilt, "Puzzle" + house id counts its pieces (0 to 4) ----
    public const string Texture = "Texture";
    public const string Puzzle = "Puzzle";

    // ---- tutorial prompts ----
    public const string Tutorial = "Tutorial";
    public const string SetCount = "SETCOUNT";

    // ---- missions: a key's text is "" while locked, then "Unlocked", later "Completed" ----
    public const string Mission0 = "Mission0";
    public const string Mission1 = "Mission1";
    public const string Mission2 = "Mission2";
    public const string Mission3 = "Mission3";
    public const string Mission6 = "Mission6";
    public const string Mission7 = "Mission7";
    public const string Mission9 = "Mission9";
    public const string Mission10 = "Mission10";
    public const string Mission11 = "Mission11";
    public const string Mission12 = "Mission12";
    public const string Mission13 = "Mission13";
    public const string Mission14 = "Mission14";
    public const string Mission15 = "Mission15";
    public const string Mission16 = "Mission16";
    public const string Mission17 = "Mission17";
    public const string Mission18 = "Mission18";
    public const string Mission19 = "Mission19";
    public const string Mission20 = "Mission20";
    public const string Mission21 = "Mission21";
    public const string Mission22 = "Mission22";
    public const string Mission23 = "Mission23";
    public const string Mission24 = "Mission24";
    public const string Mission25 = "Mission25";

    /// <summary>A mission's key is this followed by its decimal number.</summary>
    public const string MissionPrefix = "Mission";

    // ---- prefixes of the typed stores (a stored key is prefix + name) ----
    public const string TypedBoolPrefix = "TypedStore:bool:";
    public const string BoolArrayLengthPrefix = "ArrayStore:Bool:L:";
    public const string BoolArrayElementPrefix = "ArrayStore:Bool:";
}
