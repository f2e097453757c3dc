namespace Quavelane;

public sealed partial class Settings
{
    /// <summary>Stands in until the server has rated the device.</summary>
    public const int defaultPerformanceIndex = 3;

    /// <summary>The model that the scores were measured on.</summary>
    public static string DeviceName
    {
        get => Preferences.GetString("deviceName");
        set => Preferences.SetString("deviceName", value);
    }

    public static int CPUScore { get => Preferences.GetInt("cpuScore"); set => Preferences.SetInt("cpuScore", value); }

    public static int GPUScore { get => Preferences.GetInt("gpuScore"); set => Preferences.SetInt("gpuScore", value); }

    /// <summary>The server's rating of the scores, from 0 to 9; -1 until it has given one.</summary>
    public static int PerformanceIndex
    {
        get => Preferences.GetInt("performanceIndex", -1);
        set => Preferences.SetInt("performanceIndex", value);
    }

    public static bool IsPerformanceOk(int minPerformanceIndex) =>
        minPerformanceIndex <= (PerformanceIndex is >= 0 and <= 9 and var index ? index : defaultPerformanceIndex);

    public static bool IsPerformanceOk(int minCPU, int minGPU) => CPUScore >= minCPU && GPUScore >= minGPU;
}
