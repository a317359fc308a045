using AppCore;
using Engine.Core;

namespace Yarnbolt;

/// <summary>Starts the analytics SDK during start-up; it is ready as soon as it is initialised.</summary>
public sealed class GAInitializer : ServiceInitializer
{
    private bool _isInitialized;

    public override void StartLoad(Component caller)
    {
        ServiceSdks.Analytics.Initialize();
        _isInitialized = true;
    }

    public override bool IsLoaded() => _isInitialized;
}
