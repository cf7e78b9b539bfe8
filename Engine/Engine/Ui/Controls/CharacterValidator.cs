namespace Engine.Ui.Controls;

/// <summary>
/// Decides on one typed character: the character to insert (possibly changed) or '\0' to reject it. <c>text</c> is the
/// field's text as it stood before the insert (a paste is checked against the text it goes into, not re-read per
/// character); <c>position</c> is where the character will stand.
/// </summary>
public delegate char CharacterValidator(string text, int position, char typed);
