namespace WhiskerRush.Game.Services;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Top = 0, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

public enum AdOrientation { Portrait = 0, LandscapeLeft, LandscapeRight }

public enum AppState { Background = 0, Foreground = 1 }

public enum AdapterState { NotReady = 0, Initialized = 1 }
