/*
 * Carries no options; VorpAnalyticsSettings creates one as its firebaseSettings value.
 */
namespace VelkanoSDK.Runtime.Analytics;

public sealed class FirebaseSettings
{
}
