namespace Engawa.Tests.Placement;

/// <summary>The placement checks share one drawing of the house.</summary>
[CollectionDefinition(Name)]
public sealed class HouseViewsCollection : ICollectionFixture<HouseViews>
{
    public const string Name = "the house drawn once";
}
