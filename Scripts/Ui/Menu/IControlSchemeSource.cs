using Game.Core.Settings;

namespace Game.Ui.Menu;

/// <summary>The control scheme in force, for the views that differ between touch and keyboard and mouse.</summary>
public interface IControlSchemeSource
{
    ControlScheme ControlScheme { get; }
}
