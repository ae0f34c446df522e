namespace sdk.bridge.ios;

/// <summary>The bridge factory for iOS, which has no native SDK to bridge to.</summary>
public static class IosClass
{
    public static IBridge? Create() => null;
}
