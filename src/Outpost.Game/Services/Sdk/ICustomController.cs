namespace Outpost.Game.Services.Sdk;

/// <summary>The advertising package's questions about which device data it may use and what to report.</summary>
public interface ICustomController
{
    bool IsCanUseLocation { get; }

    (double Latitude, double Longitude)? Location { get; }

    bool IsCanUsePhoneState { get; }

    string DevImei { get; }

    bool IsCanUseWifiState { get; }

    bool IsCanUseWriteExternal { get; }

    string? DevOaid { get; }

    bool Alist { get; }

    bool IsCanUseAndroidId { get; }

    IReadOnlyDictionary<string, string>? ProvideCustomer { get; }
}
