using TightSpot.Platform.Core;

namespace TightSpot.Platform.Tests;

/// <summary>A plain component (no frame steps) that writes its lifecycle calls into a shared list as "id.Callback".</summary>
internal sealed class PartRecorder(string id, List<string> calls) : Component
{
    protected override void OnEnable() => calls.Add(id + ".Enable");

    protected override void OnDisable() => calls.Add(id + ".Disable");

    protected override void OnDestroy() => calls.Add(id + ".Destroy");
}
