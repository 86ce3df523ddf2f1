global using System.Globalization;
global using System.Numerics;
global using Corvex.Lirrow;
global using Corvex.Support;
global using Ebrisk;
global using Ebrisk.Tutorial;
global using HalvaneParks.Business;
global using HalvaneParks.BusinessBridge;
global using HalvaneParks.Gameplay;
global using HalvaneParks.Gameplay.UI;
global using HalvaneParks.Network;
global using HalvaneParks.Services;
global using HalvaneParks.Tracking;
global using Match3Engine;
global using Match3Engine.Tracking;
global using Tamsik;
global using Tamsik.Animation;
global using Tamsik.Audio;
global using Tamsik.UI;

[assembly: Reflectable]
