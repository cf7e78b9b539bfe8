namespace Engine.Ui.Controls;

/// <summary>Decides on one typed character: the character to insert (possibly changed) or '\0' to reject it.</summary>
public delegate char CharacterValidator(string text, int position, char typed);
