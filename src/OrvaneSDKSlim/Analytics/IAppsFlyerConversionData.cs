namespace OrvaneSDKSlim;

/// <summary>The attribution service's callbacks about how the player came to the application.</summary>
public interface IAppsFlyerConversionData
{
    void onConversionDataSuccess(string i_ConversionData);

    void onConversionDataFail(string i_Error);

    void onAppOpenAttribution(string i_AttributionData);

    void onAppOpenAttributionFailure(string i_Error);
}
