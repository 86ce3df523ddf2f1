using CorvexNet.Languages;

namespace CorvexNet.Framework;

/// <summary>The countries of ISO 3166-1, in the order of their codes.</summary>
// csharpier-ignore
public enum Country
{
    [IsoCode("AD")]
    Andorra,

    [IsoCode("AE")]
    UnitedArabEmirates,

    [IsoCode("AF")]
    Afghanistan,

    [IsoCode("AG")]
    AntiguaAndBarbuda,

    [IsoCode("AI")]
    Anguilla,

    [IsoCode("AL")]
    Albania,

    [IsoCode("AM")]
    Armenia,

    [IsoCode("AO")]
    Angola,

    [IsoCode("AQ")]
    Antarctica,

    [IsoCode("AR")]
    Argentina,

    [IsoCode("AS")]
    AmericanSamoa,

    [IsoCode("AT")]
    Austria,

    [IsoCode("AU")]
    Australia,

    [IsoCode("AW")]
    Aruba,

    [IsoCode("AX")]
    AlandIslands,

    [IsoCode("AZ")]
    Azerbaijan,

    [IsoCode("BA")]
    BosniaAndHerzegovina,

    [IsoCode("BB")]
    Barbados,

    [IsoCode("BD")]
    Bangladesh,

    [IsoCode("BE")]
    Belgium,

    [IsoCode("BF")]
    BurkinaFaso,

    [IsoCode("BG")]
    Bulgaria,

    [IsoCode("BH")]
    Bahrain,

    [IsoCode("BI")]
    Burundi,

    [IsoCode("BJ")]
    Benin,

    [IsoCode("BL")]
    SaintBarthelemy,

    [IsoCode("BM")]
    Bermuda,

    [IsoCode("BN")]
    Brunei,

    [IsoCode("BO")]
    Bolivia,

    [IsoCode("BQ")]
    BonaireSintEustatiusAndSaba,

    [IsoCode("BR")]
    Brazil,

    [IsoCode("BS")]
    Bahamas,

    [IsoCode("BT")]
    Bhutan,

    [IsoCode("BV")]
    BouvetIsland,

    [IsoCode("BW")]
    Botswana,

    [IsoCode("BY")]
    Belarus,

    [IsoCode("BZ")]
    Belize,

    [IsoCode("CA")]
    Canada,

    [IsoCode("CC")]
    CocosIslands,

    [IsoCode("CD")]
    CongoDemocraticRepublic,

    [IsoCode("CF")]
    CentralAfricanRepublic,

    [IsoCode("CG")]
    Congo,

    [IsoCode("CH")]
    Switzerland,

    [IsoCode("CI")]
    IvoryCoast,

    [IsoCode("CK")]
    CookIslands,

    [IsoCode("CL")]
    Chile,

    [IsoCode("CM")]
    Cameroon,

    [IsoCode("CN")]
    China,

    [IsoCode("CO")]
    Colombia,

    [IsoCode("CR")]
    CostaRica,

    [IsoCode("CU")]
    Cuba,

    [IsoCode("CV")]
    CaboVerde,

    [IsoCode("CW")]
    Curacao,

    [IsoCode("CX")]
    ChristmasIsland,

    [IsoCode("CY")]
    Cyprus,

    [IsoCode("CZ")]
    Czechia,

    [IsoCode("DE")]
    Germany,

    [IsoCode("DJ")]
    Djibouti,

    [IsoCode("DK")]
    Denmark,

    [IsoCode("DM")]
    Dominica,

    [IsoCode("DO")]
    DominicanRepublic,

    [IsoCode("DZ")]
    Algeria,

    [IsoCode("EC")]
    Ecuador,

    [IsoCode("EE")]
    Estonia,

    [IsoCode("EG")]
    Egypt,

    [IsoCode("EH")]
    WesternSahara,

    [IsoCode("ER")]
    Eritrea,

    [IsoCode("ES")]
    Spain,

    [IsoCode("ET")]
    Ethiopia,

    [IsoCode("FI")]
    Finland,

    [IsoCode("FJ")]
    Fiji,

    [IsoCode("FK")]
    FalklandIslands,

    [IsoCode("FM")]
    Micronesia,

    [IsoCode("FO")]
    FaroeIslands,

    [IsoCode("FR")]
    France,

    [IsoCode("GA")]
    Gabon,

    [IsoCode("GB")]
    UnitedKingdom,

    [IsoCode("GD")]
    Grenada,

    [IsoCode("GE")]
    Georgia,

    [IsoCode("GF")]
    FrenchGuiana,

    [IsoCode("GG")]
    Guernsey,

    [IsoCode("GH")]
    Ghana,

    [IsoCode("GI")]
    Gibraltar,

    [IsoCode("GL")]
    Greenland,

    [IsoCode("GM")]
    Gambia,

    [IsoCode("GN")]
    Guinea,

    [IsoCode("GP")]
    Guadeloupe,

    [IsoCode("GQ")]
    EquatorialGuinea,

    [IsoCode("GR")]
    Greece,

    [IsoCode("GS")]
    SouthGeorgiaAndTheSouthSandwichIslands,

    [IsoCode("GT")]
    Guatemala,

    [IsoCode("GU")]
    Guam,

    [IsoCode("GW")]
    GuineaBissau,

    [IsoCode("GY")]
    Guyana,

    [IsoCode("HK")]
    HongKong,

    [IsoCode("HM")]
    HeardIslandAndMcDonaldIslands,

    [IsoCode("HN")]
    Honduras,

    [IsoCode("HR")]
    Croatia,

    [IsoCode("HT")]
    Haiti,

    [IsoCode("HU")]
    Hungary,

    [IsoCode("ID")]
    Indonesia,

    [IsoCode("IE")]
    Ireland,

    [IsoCode("IL")]
    Israel,

    [IsoCode("IM")]
    IsleOfMan,

    [IsoCode("IN")]
    India,

    [IsoCode("IO")]
    BritishIndianOceanTerritory,

    [IsoCode("IQ")]
    Iraq,

    [IsoCode("IR")]
    Iran,

    [IsoCode("IS")]
    Iceland,

    [IsoCode("IT")]
    Italy,

    [IsoCode("JE")]
    Jersey,

    [IsoCode("JM")]
    Jamaica,

    [IsoCode("JO")]
    Jordan,

    [IsoCode("JP")]
    Japan,

    [IsoCode("KE")]
    Kenya,

    [IsoCode("KG")]
    Kyrgyzstan,

    [IsoCode("KH")]
    Cambodia,

    [IsoCode("KI")]
    Kiribati,

    [IsoCode("KM")]
    Comoros,

    [IsoCode("KN")]
    SaintKittsAndNevis,

    [IsoCode("KP")]
    NorthKorea,

    [IsoCode("KR")]
    SouthKorea,

    [IsoCode("KW")]
    Kuwait,

    [IsoCode("KY")]
    CaymanIslands,

    [IsoCode("KZ")]
    Kazakhstan,

    [IsoCode("LA")]
    Laos,

    [IsoCode("LB")]
    Lebanon,

    [IsoCode("LC")]
    SaintLucia,

    [IsoCode("LI")]
    Liechtenstein,

    [IsoCode("LK")]
    SriLanka,

    [IsoCode("LR")]
    Liberia,

    [IsoCode("LS")]
    Lesotho,

    [IsoCode("LT")]
    Lithuania,

    [IsoCode("LU")]
    Luxembourg,

    [IsoCode("LV")]
    Latvia,

    [IsoCode("LY")]
    Libya,

    [IsoCode("MA")]
    Morocco,

    [IsoCode("MC")]
    Monaco,

    [IsoCode("MD")]
    Moldova,

    [IsoCode("ME")]
    Montenegro,

    [IsoCode("MF")]
    SaintMartin,

    [IsoCode("MG")]
    Madagascar,

    [IsoCode("MH")]
    MarshallIslands,

    [IsoCode("MK")]
    NorthMacedonia,

    [IsoCode("ML")]
    Mali,

    [IsoCode("MM")]
    Myanmar,

    [IsoCode("MN")]
    Mongolia,

    [IsoCode("MO")]
    Macao,

    [IsoCode("MP")]
    NorthernMarianaIslands,

    [IsoCode("MQ")]
    Martinique,

    [IsoCode("MR")]
    Mauritania,

    [IsoCode("MS")]
    Montserrat,

    [IsoCode("MT")]
    Malta,

    [IsoCode("MU")]
    Mauritius,

    [IsoCode("MV")]
    Maldives,

    [IsoCode("MW")]
    Malawi,

    [IsoCode("MX")]
    Mexico,

    [IsoCode("MY")]
    Malaysia,

    [IsoCode("MZ")]
    Mozambique,

    [IsoCode("NA")]
    Namibia,

    [IsoCode("NC")]
    NewCaledonia,

    [IsoCode("NE")]
    Niger,

    [IsoCode("NF")]
    NorfolkIsland,

    [IsoCode("NG")]
    Nigeria,

    [IsoCode("NI")]
    Nicaragua,

    [IsoCode("NL")]
    Netherlands,

    [IsoCode("NO")]
    Norway,

    [IsoCode("NP")]
    Nepal,

    [IsoCode("NR")]
    Nauru,

    [IsoCode("NU")]
    Niue,

    [IsoCode("NZ")]
    NewZealand,

    [IsoCode("OM")]
    Oman,

    [IsoCode("PA")]
    Panama,

    [IsoCode("PE")]
    Peru,

    [IsoCode("PF")]
    FrenchPolynesia,

    [IsoCode("PG")]
    PapuaNewGuinea,

    [IsoCode("PH")]
    Philippines,

    [IsoCode("PK")]
    Pakistan,

    [IsoCode("PL")]
    Poland,

    [IsoCode("PM")]
    SaintPierreAndMiquelon,

    [IsoCode("PN")]
    Pitcairn,

    [IsoCode("PR")]
    PuertoRico,

    [IsoCode("PS")]
    Palestine,

    [IsoCode("PT")]
    Portugal,

    [IsoCode("PW")]
    Palau,

    [IsoCode("PY")]
    Paraguay,

    [IsoCode("QA")]
    Qatar,

    [IsoCode("RE")]
    Reunion,

    [IsoCode("RO")]
    Romania,

    [IsoCode("RS")]
    Serbia,

    [IsoCode("RU")]
    RussianFederation,

    [IsoCode("RW")]
    Rwanda,

    [IsoCode("SA")]
    SaudiArabia,

    [IsoCode("SB")]
    SolomonIslands,

    [IsoCode("SC")]
    Seychelles,

    [IsoCode("SD")]
    Sudan,

    [IsoCode("SE")]
    Sweden,

    [IsoCode("SG")]
    Singapore,

    [IsoCode("SH")]
    SaintHelenaAscensionAndTristanDaCunha,

    [IsoCode("SI")]
    Slovenia,

    [IsoCode("SJ")]
    SvalbardAndJanMayen,

    [IsoCode("SK")]
    Slovakia,

    [IsoCode("SL")]
    SierraLeone,

    [IsoCode("SM")]
    SanMarino,

    [IsoCode("SN")]
    Senegal,

    [IsoCode("SO")]
    Somalia,

    [IsoCode("SR")]
    Suriname,

    [IsoCode("SS")]
    SouthSudan,

    [IsoCode("ST")]
    SaoTomeAndPrincipe,

    [IsoCode("SV")]
    ElSalvador,

    [IsoCode("SX")]
    SintMaarten,

    [IsoCode("SY")]
    Syria,

    [IsoCode("SZ")]
    Eswatini,

    [IsoCode("TC")]
    TurksAndCaicosIslands,

    [IsoCode("TD")]
    Chad,

    [IsoCode("TF")]
    FrenchSouthernTerritories,

    [IsoCode("TG")]
    Togo,

    [IsoCode("TH")]
    Thailand,

    [IsoCode("TJ")]
    Tajikistan,

    [IsoCode("TK")]
    Tokelau,

    [IsoCode("TL")]
    TimorLeste,

    [IsoCode("TM")]
    Turkmenistan,

    [IsoCode("TN")]
    Tunisia,

    [IsoCode("TO")]
    Tonga,

    [IsoCode("TR")]
    Turkey,

    [IsoCode("TT")]
    TrinidadAndTobago,

    [IsoCode("TV")]
    Tuvalu,

    [IsoCode("TW")]
    Taiwan,

    [IsoCode("TZ")]
    Tanzania,

    [IsoCode("UA")]
    Ukraine,

    [IsoCode("UG")]
    Uganda,

    [IsoCode("UM")]
    UnitedStatesMinorOutlyingIslands,

    [IsoCode("US")]
    UnitedStatesOfAmerica,

    [IsoCode("UY")]
    Uruguay,

    [IsoCode("UZ")]
    Uzbekistan,

    [IsoCode("VA")]
    Vatican,

    [IsoCode("VC")]
    SaintVincentAndTheGrenadines,

    [IsoCode("VE")]
    Venezuela,

    [IsoCode("VG")]
    VirginIslandsBritish,

    [IsoCode("VI")]
    VirginIslandsUs,

    [IsoCode("VN")]
    Vietnam,

    [IsoCode("VU")]
    Vanuatu,

    [IsoCode("WF")]
    WallisAndFutuna,

    [IsoCode("WS")]
    Samoa,

    [IsoCode("YE")]
    Yemen,

    [IsoCode("YT")]
    Mayotte,

    [IsoCode("ZA")]
    SouthAfrica,

    [IsoCode("ZM")]
    Zambia,

    [IsoCode("ZW")]
    Zimbabwe,
}
