namespace Game.Ui.Menu;

/// <summary>The address (with port) under which this device can be joined; empty without a usable address.</summary>
public interface IHostAddressSource
{
    string HostAddress { get; }
}
