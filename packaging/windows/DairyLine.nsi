; The Windows installer: installs the game for the user who runs it (no administrator needed) into
; %LOCALAPPDATA%\Programs\DairyLine, with a Start-menu entry and an entry in "Apps & features" whose
; uninstaller removes the game (the saved settings and the cache stay, as on every other system).
; "/S" installs and uninstalls silently. Built by tools/package, which defines VERSION, SOURCE (the
; published game's folder), ICON, LICENSE, PUBLISHER, HOMEPAGE, HELP and OUTFILE.
; A 64-bit installer for a 64-bit game: it also runs where only 64-bit programs can (Wine without its
; 32-bit half), and sees the 64-bit registry and folders as the game does.
Target amd64-unicode
SetCompressor /SOLID lzma
RequestExecutionLevel user
ManifestDPIAware true

!define APP_ID "org.dairyline.game"
!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\${APP_ID}"

Name "DairyLine"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\DairyLine"
BrandingText "DairyLine ${VERSION}"

VIProductVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "DairyLine"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "FileDescription" "DairyLine installer"
VIAddVersionKey "CompanyName" "${PUBLISHER}"
VIAddVersionKey "LegalCopyright" "Copyright 2027 The DairyLine developers (MIT licence)"

!include "MUI2.nsh"
!define MUI_ICON "${ICON}"
!define MUI_UNICON "${ICON}"
!define MUI_ABORTWARNING
!define MUI_FINISHPAGE_RUN "$INSTDIR\DairyLine.exe"
!define MUI_FINISHPAGE_RUN_TEXT "Play DairyLine now"
!insertmacro MUI_PAGE_WELCOME
!insertmacro MUI_PAGE_LICENSE "${LICENSE}"
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH
!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_INSTFILES
!insertmacro MUI_LANGUAGE "English"

Section "DairyLine"
  SetShellVarContext current
  ; A game already installed here is replaced whole, so no file of an older version is left over.
  RMDir /r "$INSTDIR"
  SetOutPath "$INSTDIR"
  File /r "${SOURCE}\*.*"
  WriteUninstaller "$INSTDIR\uninstall.exe"
  CreateShortCut "$SMPROGRAMS\DairyLine.lnk" "$INSTDIR\DairyLine.exe" "" "$INSTDIR\DairyLine.exe" 0
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "DairyLine"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "${PUBLISHER}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\DairyLine.exe,0"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "URLInfoAbout" "${HOMEPAGE}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "HelpLink" "${HELP}"
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" ${SIZE_KB}
SectionEnd

Section "Uninstall"
  SetShellVarContext current
  Delete "$SMPROGRAMS\DairyLine.lnk"
  RMDir /r "$INSTDIR"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd
