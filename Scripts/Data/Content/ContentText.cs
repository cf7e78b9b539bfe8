namespace Game.Data.Content;

/// <summary>One content file as read: its normalised path under the data folder and its whole text.</summary>
public sealed record ContentText(string RelativePath, string Text);
