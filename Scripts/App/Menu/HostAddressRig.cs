using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>The address, with the game port, under which this device can be joined, for the main menu's address line.</summary>
public sealed class HostAddressRig : Component, IHostAddressSource
{
    private IReadOnlyList<string> m_SkippedInterfaceWords = new Game.Data.Tuning.HostAddressTuning().SkipWords;
    private Func<IEnumerable<HostInterface>> m_Interfaces = HostAddresses.FromSystem;
    private string? m_HostAddress;
    private volatile bool m_HostAddressStale = true;
    private bool m_WatchingAddresses;

    /// <summary>Interface names and descriptions holding one of these are left out of the host address.</summary>
    public IReadOnlyList<string> SkippedInterfaceWords
    {
        get => m_SkippedInterfaceWords;
        set
        {
            m_SkippedInterfaceWords = value;
            m_HostAddressStale = true;
        }
    }

    /// <summary>The interfaces the host address is chosen from; the system's by default.</summary>
    public Func<IEnumerable<HostInterface>> Interfaces
    {
        get => m_Interfaces;
        set
        {
            m_Interfaces = value;
            m_HostAddressStale = true;
        }
    }

    /// <summary>
    /// This device's best LAN address with the game port; "" when there is none or the interfaces cannot be listed.
    /// Listing the interfaces costs tens of kilobytes, so the answer is kept until the system reports that its
    /// addresses or their availability changed (or the interfaces or skip words are replaced); a failed listing is
    /// tried again at the next read.
    /// </summary>
    public string HostAddress
    {
        get
        {
            WatchAddresses();
            if (!m_HostAddressStale && m_HostAddress is not null)
            {
                return m_HostAddress;
            }
            // Cleared before listing: a change reported while listing lists again at the next read.
            m_HostAddressStale = false;
            try
            {
                m_HostAddress = HostAddresses.Pick(Interfaces(), SkippedInterfaceWords);
                return m_HostAddress;
            }
            catch (Exception e) when (e is System.Net.NetworkInformation.NetworkInformationException or InvalidOperationException or IOException
                or UnauthorizedAccessException or PlatformNotSupportedException)
            {
                Log.Warning("Не удалось узнать адрес машины: " + e.Message, this);
                m_HostAddress = null;
                return "";
            }
        }
    }

    protected override void OnDisable() => UnwatchAddresses();

    protected override void OnDestroy() => UnwatchAddresses();

    private void WatchAddresses()
    {
        if (m_WatchingAddresses)
        {
            return;
        }
        // Changes missed while not watching are unknown: list afresh.
        m_HostAddressStale = true;
        try
        {
            System.Net.NetworkInformation.NetworkChange.NetworkAddressChanged += OnAddressesChanged;
            System.Net.NetworkInformation.NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
            m_WatchingAddresses = true;
        }
        catch (Exception e) when (e is System.Net.NetworkInformation.NetworkInformationException or PlatformNotSupportedException)
        {
            // Without change reports the cache cannot be trusted: every read lists the interfaces.
            UnwatchAddresses();
        }
    }

    private void UnwatchAddresses()
    {
        System.Net.NetworkInformation.NetworkChange.NetworkAddressChanged -= OnAddressesChanged;
        System.Net.NetworkInformation.NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        m_WatchingAddresses = false;
    }

    // Raised on a system thread: only marks the answer for the main thread to list again.
    private void OnAddressesChanged(object? sender, EventArgs e) => m_HostAddressStale = true;

    private void OnAvailabilityChanged(object? sender, System.Net.NetworkInformation.NetworkAvailabilityEventArgs e) => m_HostAddressStale = true;
}
