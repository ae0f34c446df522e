using System.Text.Json;
using System.Text.Json.Nodes;
using Master;
using sdk.bridge;

namespace sdk;

/// <summary>The test flags, read from the bridge at start-up.</summary>
public static class SdkTest
{
    private static string? _testConfig;

    static SdkTest() => AppState.OnReset(() => (_testConfig, NeedLog, TestMode) = (null, false, false));

    /// <summary>Whether the SDK log is on.</summary>
    public static bool NeedLog { get; private set; }

    public static bool TestMode { get; private set; }

    public static void Init()
    {
        _testConfig = Mgr.GetString(SdkConst.TEST_CONFIG, 0, "");
        NeedLog = NeedLog || GetTest("ostrellog", false) || GetTest("log", false);
        TestMode = TestMode || GetTest("TestMode", false) || GetTest("testmode", false);

        SdkLog.Log("testConfig--", _testConfig, $"NeedLog={NeedLog}", $"TestMode={TestMode}");
        Util.IsLog = TestMode || NeedLog;
    }

    public static bool IsNeedLog() => NeedLog;

    public static void SetOstrelLog(bool isLog)
    {
        NeedLog = isLog;
        Mgr.Set(SdkConst.OSTREL_LOG, 0, isLog, "", null);
    }

    public static void SetTestMode(bool isTestMode)
    {
        TestMode = isTestMode;
        Mgr.Set(SdkConst.TEST_MODE, 0, isTestMode, "", null);
    }

    /// <summary>One member of the test configuration, or the default when it is missing or can't be made a T.</summary>
    public static T GetTest<T>(string? testKey, T defaultVal)
    {
        if (string.IsNullOrEmpty(_testConfig) || string.IsNullOrEmpty(testKey))
            return defaultVal;

        try
        {
            return JsonNode.Parse(_testConfig)?[testKey] is { } member ? WireJson.Convert<T>(member) : defaultVal;
        }
        catch (Exception exception) when (exception is JsonException or SystemException)
        {
            return defaultVal;
        }
    }
}
