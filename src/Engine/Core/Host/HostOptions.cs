namespace Engine;

public sealed class HostOptions
{
    /// <summary>Folder of the store, the log and the service records; null keeps everything in memory.</summary>
    public string? DataDir;
    public AdMode Ads = AdMode.Ok;
    public bool ServicesFail;
    /// <summary>No link opens, as on a system without a browser (the headless stand-in's).</summary>
    public bool LinksFail;
    public bool Debug;
    /// <summary>Where the random source starts; null is its fixed default, so runs repeat.</summary>
    public int? Seed;
    public float FixedStep = 0.02f;
}
