namespace Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Closes every open scene (objects kept across loads survive) and opens the new one as the active scene.</summary>
    Single = 0,

    /// <summary>Opens the new scene beside the open ones; the active scene stays.</summary>
    Additive = 1,
}
