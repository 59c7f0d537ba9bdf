using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Tamsel.Contracts.Analytics;
using Tamsel.Contracts.Json;
using Tamsel.Services.Analytics;

namespace Tamsel.Bench.Services;

/// <summary>
/// The collector's work on one posted batch of 100 events before it queues it for the writer: the
/// readable-JSON check, the document and the batch reader, as the endpoint runs them. It is paid on
/// every post, beside the writer, and adds to each client's round.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnalyticsBatchReadBenchmarks
{
    private static readonly JsonReaderOptions CheckOptions = new() { MaxDepth = AnalyticsEventRules.MaxDepth };

    private byte[] _body = [];

    [GlobalSetup]
    public void Setup()
    {
        var events = Enumerable.Range(0, 100).Select(i =>
            $"{{\"event_id\":\"9b2f6c1e-0d4a-4e57-8c3b-{i:D12}\",\"name\":\"show_page\",\"time\":\"2026-03-14 10:00:00.000\"," +
            "\"player_id\":\"4f1c2a9e-7d3b-4c11-9a0e-2b6f8d5e3c71\",\"properties\":{\"type\":\"UI_Game\",\"total_gold\":125000," +
            "\"total_crash\":4312,\"group_id\":\"B\",\"uid\":\"4f1c2a9e\"},\"super_properties\":{\"group_id\":\"B\",\"app_version\":\"1.0.3\"}," +
            "\"user_properties\":{\"#gaid\":\"00000000-0000-0000-0000-000000000000\"}}");
        _body = Encoding.UTF8.GetBytes("{\"app_id\":\"tamsel\",\"events\":[" + string.Join(",", events) + "]}");
    }

    [Benchmark]
    public int CheckParseAndRead()
    {
        if (!ReadableJson.TryCheck(_body, out var error, CheckOptions))
        {
            throw new InvalidOperationException(error);
        }
        using var doc = JsonDocument.Parse(_body, AnalyticsBatchReader.DocumentOptions);
        return AnalyticsBatchReader.Read(doc.RootElement, out error)?.Events.Count ?? throw new InvalidOperationException(error);
    }
}
