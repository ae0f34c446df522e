/// <summary>The gem wallet.</summary>
public sealed partial class SGameDataManager : SManager<SGameDataManager>;
