namespace Korvex.Core;

/// <summary>
/// The build symbols that choose which log levels are compiled in: a development build defines KVDEV, a QA build
/// KVQA, a production build KVPROD. Editor-only lines need KVEDITOR, which no shipped build defines.
/// </summary>
public static class KvPreProcDefines
{
    public const string DEV = "KVDEV";
    public const string QA = "KVQA";
    public const string PROD = "KVPROD";
}
