namespace Orbix.Platform.Ads;

/// <summary>Impression data of a shown ad; revenue in US dollars when the network reports it.</summary>
public sealed record AdImpression(string AdNetwork, string AdUnit, string InstanceName, double? Revenue, string Precision);
