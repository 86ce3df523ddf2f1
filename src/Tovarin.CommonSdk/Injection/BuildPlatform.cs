namespace Tovarin.CommonSdk.Injection;

public enum BuildPlatform
{
    Unknown = 0,
    IOs = 1,
    AndroidGoogle = 2,
    AndroidSamsung = 3,
    AndroidAmazon = 4,
    FacebookCloud = 5,
    FacebookCanvas = 6,
}
