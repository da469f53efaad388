namespace Tinct.Game.Platform.Ads;

/// A request for one ad of network admob, made by its builder. The request only carries what the
/// game asked for; the network decides what to do with it.
public sealed class AdRequest
{
    private AdRequest(List<string> testDevices, List<string> keywords, bool? childDirected, List<KeyValuePair<string, string>> extras)
    {
        TestDevices = testDevices;
        Keywords = keywords;
        TagForChildDirectedTreatment = childDirected;
        Extras = extras;
    }

    public IReadOnlyList<string> TestDevices { get; }
    public IReadOnlyList<string> Keywords { get; }
    /// Null when the request left the treatment untagged.
    public bool? TagForChildDirectedTreatment { get; }
    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    /// Builds a request step by step, in the order the steps are called.
    public sealed class Builder
    {
        private readonly List<string> _testDevices = new();
        private readonly List<string> _keywords = new();
        private readonly List<KeyValuePair<string, string>> _extras = new();
        private bool? _childDirected;

        public Builder AddTestDevice(string deviceId) { _testDevices.Add(deviceId); return this; }
        public Builder AddKeyword(string keyword) { _keywords.Add(keyword); return this; }
        public Builder TagForChildDirectedTreatment(bool childDirected) { _childDirected = childDirected; return this; }
        public Builder AddExtra(string key, string value) { _extras.Add(new(key, value)); return this; }

        public AdRequest Build() => new(new(_testDevices), new(_keywords), _childDirected, new(_extras));
    }
}
