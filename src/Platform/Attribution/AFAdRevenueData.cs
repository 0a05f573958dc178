namespace Marrowin.Platform.Attribution;

/// <summary>One ad-revenue report: the network that paid, the mediation platform, the currency and the amount.</summary>
public sealed record AFAdRevenueData(string monetizationNetwork, MediationNetwork mediationNetwork, string currencyIso4217Code, double eventRevenue);
